/*
 * Pairs one kind of rule with one number, both fixed at construction; GUILayout has a factory
 * method for each kind.
 */
namespace Platform;

/// <summary>A size rule for one automatically laid-out control.</summary>
public sealed class GUILayoutOption
{
    internal enum Kind
    {
        Width,
        Height,
        MinWidth,
        MaxWidth,
        MinHeight,
        MaxHeight,
        ExpandWidth,
        ExpandHeight,
    }

    internal readonly Kind Type;
    /// <summary>
    /// The two expand kinds store 1 or 0 here.
    /// </summary>
    internal readonly float Value;

    internal GUILayoutOption(Kind type, float value)
    {
        Type = type;
        Value = value;
    }
}
