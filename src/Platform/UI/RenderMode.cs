namespace Platform;

/// <summary>How a canvas is placed. All three are drawn as a screen overlay here.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay = 0,
    ScreenSpaceCamera = 1,
    WorldSpace = 2,
}
