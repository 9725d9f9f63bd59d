/*
 * Converts between degrees and radians around MathF calls: forward functions multiply the argument
 * by DegRad, inverse ones multiply the result by RadDeg. The reciprocal functions build on these,
 * so a zero divisor gives an infinity, not an exception.
 */
namespace Kit;

// Trigonometry in degrees; the Rad versions take or return radians.
public static partial class M
{
    public static float Sin(float f) => MathF.Sin(f * DegRad);
    public static float Cos(float f) => MathF.Cos(f * DegRad);
    public static float Tan(float f) => MathF.Tan(f * DegRad);
    public static float Csc(float f) => 1f / Sin(f);
    public static float Sec(float f) => 1f / Cos(f);
    public static float Cot(float f) => 1f / Tan(f);
    public static float Asin(float f) => MathF.Asin(f) * RadDeg;
    public static float Acos(float f) => MathF.Acos(f) * RadDeg;
    public static float Atan(float f) => MathF.Atan(f) * RadDeg;
    /// <summary>
    /// Needs |f| ≥ 1: Acsc(0.5) asks for Asin(2), which is NaN. Asec has the same domain.
    /// </summary>
    public static float Acsc(float f) => Asin(1f / f);
    public static float Asec(float f) => Acos(1f / f);
    /// <summary>
    /// Takes the sign of f, so Acot(−1) is −45, not 135; Acot(0) goes through infinity to 90.
    /// </summary>
    public static float Acot(float f) => Atan(1f / f);
    /// <summary>
    /// Signed, within −180..180: Atan2(−1, 0) is −90, which Ang.CompassOrReal wraps to 270.
    /// </summary>
    public static float Atan2(float y, float x) => MathF.Atan2(y, x) * RadDeg;

    public static float RadSin(float f) => MathF.Sin(f);
    public static float RadCos(float f) => MathF.Cos(f);
    public static float RadTan(float f) => MathF.Tan(f);
    public static float RadCsc(float f) => 1f / MathF.Sin(f);
    public static float RadSec(float f) => 1f / MathF.Cos(f);
    public static float RadCot(float f) => 1f / MathF.Tan(f);
    public static float RadAsin(float f) => MathF.Asin(f);
    public static float RadAcos(float f) => MathF.Acos(f);
    public static float RadAtan(float f) => MathF.Atan(f);
    public static float RadAcsc(float f) => MathF.Asin(1f / f);
    public static float RadAsec(float f) => MathF.Acos(1f / f);
    public static float RadAcot(float f) => MathF.Atan(1f / f);
    public static float RadAtan2(float y, float x) => MathF.Atan2(y, x);
}
