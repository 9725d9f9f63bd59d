namespace Kit;

/// <summary>A file a generator writes: its path below the project folder and its whole text.</summary>
public sealed record GeneratedFile(string Path, string Text);
