namespace Platform;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: a time scale of 0 freezes the animator.</summary>
    Normal = 0,
    /// <summary>Real frame time: keeps playing while the game is paused (menus, HUD).</summary>
    UnscaledTime = 2,
}
