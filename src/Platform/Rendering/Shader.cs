using System.Collections.Concurrent;

namespace Platform;

/// <summary>
/// A shading program by name. The renderer knows two looks: lit (the sun, ambient light, fog) and
/// unlit (the colour and texture as they are). "Standard" is the default lit shader; names under
/// "Unlit/", "Sprites/", "UI/", "GUI/" and "Particles/" are unlit. Each shader brings the property
/// defaults and the blending a new material starts with.
/// </summary>
public sealed class Shader : Object
{
    private static RenderState S => EngineState.Current.Render;

    // Property ids are the same for the whole process (game code keeps them in static fields), so
    // this one table is shared by every engine state; adding to it takes the lock, reading does not.
    private static readonly ConcurrentDictionary<string, int> s_propertyIds = new(StringComparer.Ordinal);
    private static readonly object s_propertyGate = new();
    private static string[] s_propertyNames = [];

    internal readonly bool Lit;
    internal readonly int DefaultRenderQueue;
    internal readonly RenderPreset DefaultPreset;
    private readonly HashSet<int> _properties = new();

    private Shader(string name)
    {
        this.name = name;
        Lit = !(name.StartsWith("Unlit/", StringComparison.Ordinal) || name.StartsWith("Sprites/", StringComparison.Ordinal)
            || name.StartsWith("UI/", StringComparison.Ordinal) || name.StartsWith("GUI/", StringComparison.Ordinal)
            || name.StartsWith("Particles/", StringComparison.Ordinal) || name == "Hidden/Internal-Colored");
        bool blended = name.Contains("Transparent", StringComparison.Ordinal) && !name.Contains("Cutout", StringComparison.Ordinal)
            || name.StartsWith("Sprites/", StringComparison.Ordinal) || name.StartsWith("UI/", StringComparison.Ordinal)
            || name.StartsWith("GUI/", StringComparison.Ordinal) || name.StartsWith("Particles/", StringComparison.Ordinal);
        bool cutout = name.Contains("Cutout", StringComparison.Ordinal);
        DefaultPreset = blended ? RenderPreset.Fade : cutout ? RenderPreset.Cutout : RenderPreset.Opaque;
        DefaultRenderQueue = blended ? 3000 : cutout ? 2450 : 2000;
        foreach (var p in CommonProperties) _properties.Add(PropertyToID(p));
        if (name == StandardName)
            foreach (var p in StandardProperties) _properties.Add(PropertyToID(p));
    }

    public const string StandardName = "Standard";

    private static readonly string[] CommonProperties = { "_Color", "_MainTex" };

    private static readonly string[] StandardProperties =
    {
        "_Cutoff", "_Glossiness", "_GlossMapScale", "_SmoothnessTextureChannel", "_Metallic", "_MetallicGlossMap",
        "_SpecularHighlights", "_GlossyReflections", "_BumpScale", "_BumpMap", "_Parallax", "_ParallaxMap",
        "_OcclusionStrength", "_OcclusionMap", "_EmissionColor", "_EmissionMap", "_DetailMask", "_DetailAlbedoMap",
        "_DetailNormalMapScale", "_DetailNormalMap", "_UVSec", "_Mode", "_SrcBlend", "_DstBlend", "_ZWrite",
    };

    /// <summary>The shader with this name; every name yields a shader (unknown names shade like "Standard").</summary>
    public static Shader? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (!S.ShaderByName.TryGetValue(name, out var shader))
        {
            shader = new Shader(name);
            S.ShaderByName.Add(name, shader);
        }
        return shader;
    }

    internal static Shader Standard => Find(StandardName)!;

    /// <summary>A number standing for a property name; the same name always gives the same number.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (s_propertyIds.TryGetValue(name, out int id)) return id;
        lock (s_propertyGate)
        {
            if (s_propertyIds.TryGetValue(name, out id)) return id;
            var names = s_propertyNames;
            id = names.Length;
            Volatile.Write(ref s_propertyNames, [.. names, name]);
            s_propertyIds[name] = id;
            return id;
        }
    }

    internal static string PropertyName(int id)
    {
        var names = Volatile.Read(ref s_propertyNames);
        return (uint)id < (uint)names.Length ? names[id] : "";
    }

    public int renderQueue => DefaultRenderQueue;

    public bool isSupported => true;

    internal bool Declares(int id) => _properties.Contains(id);
}
