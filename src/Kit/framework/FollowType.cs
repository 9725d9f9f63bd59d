namespace Kit;

/// <summary>Whether characters get screen markers, off-screen pointers and floating 3D name tags.</summary>
public enum FollowType
{
    None = 0,
    Hud = 1,
    HudPointer = 2,
    HudPointerOff = 3,
    Follow = 4,
    FollowPointer = 5,
    FollowPointerOff = 6,
}
