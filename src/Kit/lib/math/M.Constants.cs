namespace Kit;

/// <summary>
/// Scalar maths for the kit: constants, unit conversions, comparisons, rounding, wrapping,
/// interpolation curves, trigonometry in degrees and a little number theory. Angles are in
/// degrees unless a name begins with <c>Rad</c>.
/// </summary>
public static partial class M
{
    public const float PI = 3.1415927f;
    public const float e = 2.7182817f;
    /// <summary>The smallest positive float.</summary>
    public const float Epsilon = 1.401298e-45f;
    public const float MaxVal = 3.4028235e38f;
    public const float MinVal = -3.4028235e38f;
    /// <summary>Not-a-number with the bit pattern FFC00000.</summary>
    public static readonly float NaN = BitConverter.Int32BitsToSingle(unchecked((int)0xFFC00000));
    public const float NegInf = float.NegativeInfinity;
    public const float PosInf = float.PositiveInfinity;
    public const float GoldenRatio = 1.618034f;
    public const float Sqrt2 = 1.4142135f;
    public const float Sqrt3 = 1.7320508f;
    public const float Sqrt5 = 2.236068f;
    public const float Sqrt6 = 2.4494898f;
    public const float Sqrt7 = 2.6457512f;
    public const float Sqrt8 = 2.828427f;

    /// <summary>Degrees to radians.</summary>
    public const float DegRad = 0.017453292f;
    /// <summary>Radians to degrees.</summary>
    public const float RadDeg = 57.29578f;
    public const float KmMi = 0.6213712f;
    public const float MiKm = 1.609344f;
    public const float MFt = 3.28084f;
    public const float FtM = 0.3048f;
    public const float CmIn = 0.39370078f;
    public const float InCm = 2.54f;
    public const float KgLbs = 2.2046225f;
    public const float LbsKg = 0.45359236f;
    /// <summary>Litres to US fluid ounces.</summary>
    public const float LOz = 33.814022f;
    public const float OzL = 0.02957353f;

    // ---- temperatures ----
    public static float Ck(float f) => f + 273.15f;
    public static float Cf(float f) => f * 9f / 5f + 32f;
    public static float Kc(float f) => f - 273.15f;
    public static float Kf(float f) => (f - 273.15f) * 9f / 5f + 32f;
    public static float Fc(float f) => (f - 32f) * 5f / 9f;
    public static float Fk(float f) => (f - 32f) * 5f / 9f + 273.15f;
}
