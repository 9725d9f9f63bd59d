namespace Platform;

/// <summary>How a pose slot is read, blended and written back.</summary>
internal enum ChannelKind
{
    Position,
    /// <summary>A quaternion in (x, y, z, w); blended by slerp.</summary>
    Rotation,
    Scale,
    /// <summary>The active flag in x; switches at the blend's midpoint.</summary>
    Active,
    /// <summary>A component property through a binding; blended component-wise.</summary>
    Property,
}
