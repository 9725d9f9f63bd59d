namespace Kit;

/// <summary>The rotation of a randomly created object.</summary>
public enum RotType
{
    /// <summary>The template's own rotation.</summary>
    Def = 0,
    /// <summary>A random turn about the up axis, 0 to 360 degrees.</summary>
    Rnd = 1,
    /// <summary>The rotation passed by the caller.</summary>
    Rot = 2,
}
