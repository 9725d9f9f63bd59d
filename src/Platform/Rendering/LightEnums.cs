/*
 * Numbers the light kinds and shadow modes stored by Light.
 */
namespace Platform;

public enum LightType
{
    Spot = 0,
    Directional = 1,
    Point = 2,
}

public enum LightShadows
{
    None = 0,
    Hard = 1,
    Soft = 2,
}
