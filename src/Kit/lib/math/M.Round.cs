namespace Kit;

public static partial class M
{
    /// <summary>To the nearest integer, halves to the even neighbour.</summary>
    public static float Round(float x) => MathF.Round(x, MidpointRounding.ToEven);
    public static float Floor(float x) => MathF.Floor(x);
    public static float Ceil(float x) => MathF.Ceiling(x);
    /// <summary>Toward zero.</summary>
    public static float Truncate(float x) => MathF.Truncate(x);
    /// <summary>Away from zero: the ceiling for x ≥ 0, the floor below.</summary>
    public static float Sgn(float x) => x >= 0f ? MathF.Ceiling(x) : MathF.Floor(x);

    /// <summary>(int)<see cref="Round"/>: halves go to the even neighbour (2.5 gives 2).</summary>
    public static int RoundInt(float x) => (int)Round(x);
    public static int FloorInt(float x) => (int)Floor(x);
    public static int CeilInt(float x) => (int)Ceil(x);
    public static int TruncateInt(float x) => (int)Truncate(x);
    /// <summary>(int)<see cref="Sgn"/>: x rounded away from zero (−1.2 gives −2), not the sign of x.</summary>
    public static int SgnInt(float x) => (int)Sgn(x);

    /// <summary>x snapped to the nearest point of the grid of step b through c.</summary>
    public static float BaseRound(float x, float b, float c = 0f) => Round((x - c) / b) * b + c;
    public static float BaseFloor(float x, float b, float c = 0f) => Floor((x - c) / b) * b + c;
    public static float BaseCeil(float x, float b, float c = 0f) => Ceil((x - c) / b) * b + c;
}
