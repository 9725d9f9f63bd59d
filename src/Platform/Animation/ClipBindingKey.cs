/*
 * Identifies what a curve drives by value: two keys are equal when path, kind and property name
 * are equal, so For normalises its input to give one target one key.
 */
namespace Platform;

/// <summary>What one curve or procedural channel drives: an object by relative path and a property on it.</summary>
internal readonly record struct ClipBindingKey(string Path, ChannelKind Kind, string? PropertyName)
{
    public static ClipBindingKey For(string path, ClipProperty property, string? propertyName)
    {
        ArgumentNullException.ThrowIfNull(path);
        // "/Hips/Spine/" and "Hips/Spine" give the same key; "/" becomes "", the animator's own
        // object.
        path = path.Trim('/');
        // Quaternion and Euler curves share one kind, so on the same path their keys are equal.
        var kind = property switch
        {
            ClipProperty.LocalPosition => ChannelKind.Position,
            ClipProperty.LocalRotation or ClipProperty.LocalEulerAngles => ChannelKind.Rotation,
            ClipProperty.LocalScale => ChannelKind.Scale,
            ClipProperty.Active => ChannelKind.Active,
            ClipProperty.ComponentProperty => ChannelKind.Property,
            _ => throw new ArgumentOutOfRangeException(nameof(property)),
        };
        // Other kinds drop any name passed, so it can't make keys differ.
        if (kind == ChannelKind.Property)
        {
            if (string.IsNullOrEmpty(propertyName))
                throw new ArgumentException("A component property curve needs a property name such as \"Image.fillAmount\".", nameof(propertyName));
        }
        else propertyName = null;
        return new ClipBindingKey(path, kind, propertyName);
    }

    public override string ToString() => PropertyName != null ? $"{Path}:{PropertyName}" : $"{Path}:{Kind}";
}
