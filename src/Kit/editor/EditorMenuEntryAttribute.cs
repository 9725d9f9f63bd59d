namespace Kit;

/// <summary>Marks a command of <see cref="EditorMenu"/> with its place in the menu ("GameObject/group/folder/label").</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class EditorMenuEntryAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}
