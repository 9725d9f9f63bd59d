namespace Kit;

/// <summary>The scenes' shared lighting set-up: a directional sun with soft shadows under a two-colour sky, and linear fog.</summary>
public static class SceneLighting
{
    /// <summary>
    /// Adds the directional light "Sun", turned by <paramref name="angles"/> (Euler degrees), makes it the scene's
    /// sun and paints the sky from <paramref name="skyTop"/> down to <paramref name="skyHorizon"/>.
    /// </summary>
    public static Light SunAndSky(Vector3 angles, Color color, float intensity, Color skyTop, Color skyHorizon)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.Euler(angles.x, angles.y, angles.z);
        sun.color = color;
        sun.intensity = intensity;
        sun.shadows = LightShadows.Soft;
        RenderSettings.sun = sun;
        RenderSettings.skyTopColor = skyTop;
        RenderSettings.skyHorizonColor = skyHorizon;
        return sun;
    }

    /// <summary>Fog of <paramref name="color"/> that starts at <paramref name="start"/> and hides all past <paramref name="end"/>.</summary>
    public static void LinearFog(Color color, float start, float end)
    {
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = color;
        RenderSettings.fogStartDistance = start;
        RenderSettings.fogEndDistance = end;
    }
}
