namespace Platform;

/// <summary>
/// A light. A directional light is a sun: it shines along its object's forward direction from
/// infinitely far away. Point lights brighten what lies within their range.
/// </summary>
public sealed class Light : Behaviour, IRegistered
{
    [SerializeField] private LightType _type = LightType.Point;
    [SerializeField] private Color _color = Color.white;
    [SerializeField] private float _intensity = 1f;
    [SerializeField] private float _range = 10f;
    [SerializeField] private float _spotAngle = 30f;
    [SerializeField] private LightShadows _shadows = LightShadows.None;
    [SerializeField] private float _shadowStrength = 1f;
    [SerializeField] private int _cullingMask = -1;

    private int _registryIndex = -1;
    int IRegistered.RegistryIndex { get => _registryIndex; set => _registryIndex = value; }

    public LightType type { get => _type; set => _type = value; }
    public Color color { get => _color; set => _color = value; }
    public float intensity { get => _intensity; set => _intensity = Math.Max(0f, value); }
    public float range { get => _range; set => _range = value; }
    public float spotAngle { get => _spotAngle; set => _spotAngle = value; }
    public LightShadows shadows { get => _shadows; set => _shadows = value; }

    /// <summary>How dark shadows are, 0 (none) to 1 (only ambient light in the shadow).</summary>
    public float shadowStrength { get => _shadowStrength; set => _shadowStrength = Mathf.Clamp01(value); }
    public float shadowBias { get; set; } = 0.05f;
    public float shadowNormalBias { get; set; } = 0.4f;
    public int cullingMask { get => _cullingMask; set => _cullingMask = value; }
    public float bounceIntensity { get; set; } = 1f;

    /// <summary>All active, enabled lights, in activation order.</summary>
    public static Light[] GetLights(LightType type, int layer)
    {
        var result = new List<Light>();
        var list = RenderRegistry.Lights;
        for (int i = 0; i < list.Count; i++)
            if (list[i].type == type && (list[i].cullingMask & (1 << layer)) != 0) result.Add(list[i]);
        return result.ToArray();
    }

    internal override void OnActivated() => RenderRegistry.Lights.Add(this);

    internal override void OnDeactivated() => RenderRegistry.Lights.Remove(this);
}
