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
    private static RenderState S => EngineState.Current.Render;

    public static AmbientMode ambientMode { get => S.AmbientMode; set => S.AmbientMode = value; }

    /// <summary>The flat ambient colour; the same value as <see cref="ambientSkyColor"/>.</summary>
    public static Color ambientLight { get => ambientSkyColor; set => ambientSkyColor = value; }
    public static Color ambientSkyColor { get => S.AmbientSkyColor; set => S.AmbientSkyColor = value; }
    public static Color ambientEquatorColor { get => S.AmbientEquatorColor; set => S.AmbientEquatorColor = value; }
    public static Color ambientGroundColor { get => S.AmbientGroundColor; set => S.AmbientGroundColor = value; }
    public static float ambientIntensity { get => S.AmbientIntensity; set => S.AmbientIntensity = value; }

    public static bool fog { get => S.Fog; set => S.Fog = value; }
    public static Color fogColor { get => S.FogColor; set => S.FogColor = value; }
    public static FogMode fogMode { get => S.FogMode; set => S.FogMode = value; }
    public static float fogDensity { get => S.FogDensity; set => S.FogDensity = value; }
    public static float fogStartDistance { get => S.FogStartDistance; set => S.FogStartDistance = value; }
    public static float fogEndDistance { get => S.FogEndDistance; set => S.FogEndDistance = value; }

    /// <summary>A sky material; its colour tints the sky that cameras clearing to the skybox paint. Null paints the default sky.</summary>
    public static Material? skybox { get => S.Skybox; set => S.Skybox = value; }

    /// <summary>The sky at the top and at the horizon, painted by cameras that clear to the skybox.</summary>
    public static Color skyTopColor { get => S.SkyTopColor; set => S.SkyTopColor = value; }
    public static Color skyHorizonColor { get => S.SkyHorizonColor; set => S.SkyHorizonColor = value; }

    /// <summary>The light used as the sun; null uses the brightest active directional light.</summary>
    public static Light? sun { get => S.Sun; set => S.Sun = value; }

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
}
