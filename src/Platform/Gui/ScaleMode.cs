namespace Platform;

/// <summary>How a texture drawn into a rectangle of another shape is fitted.</summary>
public enum ScaleMode
{
    /// <summary>Stretched to fill the rectangle.</summary>
    StretchToFill = 0,
    /// <summary>Scaled to cover the rectangle, keeping its aspect; the overflow is cut off.</summary>
    ScaleAndCrop = 1,
    /// <summary>Scaled to fit inside the rectangle, keeping its aspect, centred.</summary>
    ScaleToFit = 2,
}

/// <summary>Whether GUI text may run out of its rectangle.</summary>
public enum TextClipping
{
    Overflow = 0,
    Clip = 1,
}

/// <summary>Where a GUI control's image sits relative to its text.</summary>
public enum ImagePosition
{
    ImageLeft = 0,
    ImageAbove = 1,
    ImageOnly = 2,
    TextOnly = 3,
}
