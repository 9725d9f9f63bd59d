/*
 * Lets a particle setting be one value or a range, resolved anew for each spawned particle.
 * ParticleSystem.Spawn calls Pick with the emitter's own random generator, while a plain float or
 * Color converts implicitly to the single-value mode. That mode stores its value in both bounds.
 */
namespace Platform;

public enum ParticleSystemCurveMode
{
    Constant = 0,
    TwoConstants = 3,
}

public enum ParticleSystemGradientMode
{
    Color = 0,
    TwoColors = 2,
}

public enum ParticleSystemSimulationSpace
{
    Local = 0,
    World = 1,
}

/// <summary>A particle setting that is one number or a random pick between two.</summary>
public struct MinMaxCurve
{
    public ParticleSystemCurveMode mode;
    public float constantMin;
    public float constantMax;

    public MinMaxCurve(float constant)
    {
        mode = ParticleSystemCurveMode.Constant;
        constantMin = constantMax = constant;
    }

    /// <summary>
    /// Pass the larger number as max: ParticleSystem sizes its buffer from constantMax, and the
    /// emission rate reads only that bound.
    /// </summary>
    public MinMaxCurve(float min, float max)
    {
        mode = ParticleSystemCurveMode.TwoConstants;
        constantMin = min;
        constantMax = max;
    }

    /// <summary>
    /// For a range this reads the upper bound; setting it collapses the range to one value.
    /// </summary>
    public float constant
    {
        readonly get => constantMax;
        set { constantMin = constantMax = value; mode = ParticleSystemCurveMode.Constant; }
    }

    /// <summary>
    /// Constant mode draws no random number. Between 2 and 6, a draw of 0.25 gives 3.
    /// </summary>
    internal readonly float Pick(System.Random random)
        => mode == ParticleSystemCurveMode.Constant ? constantMax : constantMin + (constantMax - constantMin) * (float)random.NextDouble();

    public static implicit operator MinMaxCurve(float constant) => new(constant);
}

/// <summary>A particle colour that is one colour or a random blend between two.</summary>
public struct MinMaxGradient
{
    public ParticleSystemGradientMode mode;
    public Color colorMin;
    public Color colorMax;

    public MinMaxGradient(Color color)
    {
        mode = ParticleSystemGradientMode.Color;
        colorMin = colorMax = color;
    }

    public MinMaxGradient(Color min, Color max)
    {
        mode = ParticleSystemGradientMode.TwoColors;
        colorMin = min;
        colorMax = max;
    }

    public Color color
    {
        readonly get => colorMax;
        set { colorMin = colorMax = value; mode = ParticleSystemGradientMode.Color; }
    }

    /// <summary>
    /// One draw blends the whole colour, so channels don't vary independently.
    /// </summary>
    internal readonly Color Pick(System.Random random)
        => mode == ParticleSystemGradientMode.Color ? colorMax : Color.Lerp(colorMin, colorMax, (float)random.NextDouble());

    public static implicit operator MinMaxGradient(Color color) => new(color);
}
