namespace Platform;

public enum FogMode
{
    Linear = 1,
    Exponential = 2,
    ExponentialSquared = 3,
}

/// <summary>How ambient light is worked out.</summary>
public enum AmbientMode
{
    /// <summary>Like <see cref="Trilight"/>, from the sky colours.</summary>
    Skybox = 0,
    /// <summary>Sky colour from above, equator colour from the sides, ground colour from below.</summary>
    Trilight = 1,
    /// <summary>One colour from every side: <see cref="RenderSettings.ambientLight"/>.</summary>
    Flat = 3,
    Custom = 4,
}

/// <summary>Scene-wide look: ambient light, fog, the sky and the sun.</summary>
public static class RenderSettings
{
    public static AmbientMode ambientMode { get; set; }

    /// <summary>The flat ambient colour; the same value as <see cref="ambientSkyColor"/>.</summary>
    public static Color ambientLight { get => ambientSkyColor; set => ambientSkyColor = value; }
    public static Color ambientSkyColor { get; set; }
    public static Color ambientEquatorColor { get; set; }
    public static Color ambientGroundColor { get; set; }
    public static float ambientIntensity { get; set; }

    public static bool fog { get; set; }
    public static Color fogColor { get; set; }
    public static FogMode fogMode { get; set; }
    public static float fogDensity { get; set; }
    public static float fogStartDistance { get; set; }
    public static float fogEndDistance { get; set; }

    /// <summary>A sky material; its colour tints the sky that cameras clearing to the skybox paint. Null paints the default sky.</summary>
    public static Material? skybox { get; set; }

    /// <summary>The sky at the top and at the horizon, painted by cameras that clear to the skybox.</summary>
    public static Color skyTopColor { get; set; }
    public static Color skyHorizonColor { get; set; }

    /// <summary>The light used as the sun; null uses the brightest active directional light.</summary>
    public static Light? sun { get; set; }

    static RenderSettings() => Reset();

    /// <summary>The sun in effect this frame, or null.</summary>
    internal static Light? EffectiveSun
    {
        get
        {
            if (sun is not null && !sun.IsDestroyed && sun.isActiveAndEnabled) return sun;
            Light? best = null;
            var lights = RenderRegistry.Lights;
            for (int i = 0; i < lights.Count; i++)
            {
                var l = lights[i];
                if (l.type != LightType.Directional) continue;
                if (best is null || l.intensity > best.intensity) best = l;
            }
            return best;
        }
    }

    internal static void Reset()
    {
        ambientMode = AmbientMode.Skybox;
        ambientSkyColor = new Color(0.212f, 0.227f, 0.259f, 1f);
        ambientEquatorColor = new Color(0.114f, 0.125f, 0.133f, 1f);
        ambientGroundColor = new Color(0.047f, 0.043f, 0.035f, 1f);
        ambientIntensity = 1f;
        fog = false;
        fogColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        fogMode = FogMode.ExponentialSquared;
        fogDensity = 0.01f;
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        skybox = null;
        skyTopColor = new Color(0.33f, 0.56f, 0.86f, 1f);
        skyHorizonColor = new Color(0.78f, 0.84f, 0.9f, 1f);
        sun = null;
    }
}
