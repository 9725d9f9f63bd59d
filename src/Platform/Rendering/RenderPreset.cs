namespace Platform;

/// <summary>The four looks of the standard shader, as its "_Mode" property numbers them.</summary>
internal enum RenderPreset
{
    Opaque = 0,
    Cutout = 1,
    Fade = 2,
    Transparent = 3,
}
