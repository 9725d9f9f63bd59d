namespace Platform;

/// <summary>What a clip curve drives on the object at its path.</summary>
public enum ClipProperty
{
    LocalPosition,
    /// <summary>Quaternion keys, blended along the shorter way round.</summary>
    LocalRotation,
    /// <summary>Euler keys in degrees, interpolated as angles, so keys may lie more than 180° apart.</summary>
    LocalEulerAngles,
    LocalScale,
    /// <summary>The object's own active flag; a key value of at least 0.5 means active. Never interpolated.</summary>
    Active,
    /// <summary>A named component property ("Image.fillAmount", "Graphic.color.a") reached through a binding.</summary>
    ComponentProperty,
}
