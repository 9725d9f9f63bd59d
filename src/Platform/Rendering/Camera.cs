namespace Platform;

/// <summary>
/// A view into the scene. Screen points are in pixels with the origin at the bottom-left of the
/// screen; viewport points are the same in fractions 0..1 of the camera's rectangle. The third value
/// of a projected point is its distance in front of the camera along its view axis (negative behind it).
/// </summary>
public sealed class Camera : Behaviour, IRegistered
{
    private static RenderState S => EngineState.Current.Render;

    [SerializeField] private float _fieldOfView = 60f;
    [SerializeField] private float _nearClipPlane = 0.3f;
    [SerializeField] private float _farClipPlane = 1000f;
    [SerializeField] private bool _orthographic;
    [SerializeField] private float _orthographicSize = 5f;
    [SerializeField] private float _depth;
    [SerializeField] private CameraClearFlags _clearFlags = CameraClearFlags.Skybox;
    [SerializeField] private Color _backgroundColor = new(0.19215687f, 0.3019608f, 0.4745098f, 0f);
    [SerializeField] private int _cullingMask = -1;
    [SerializeField] private Rect _rect = new(0f, 0f, 1f, 1f);
    [SerializeField] private float _aspect = -1f;

    private Matrix4x4? _projectionOverride;
    private int _registryIndex = -1;
    int IRegistered.RegistryIndex { get => _registryIndex; set => _registryIndex = value; }

    /// <summary>The camera being drawn right now (set by the renderer while it draws one).</summary>
    public static Camera? current { get => S.CameraCurrent; internal set => S.CameraCurrent = value; }

    /// <summary>The first active camera tagged "MainCamera", else the first active camera; null when there is none.</summary>
    public static Camera? main
    {
        get
        {
            var list = RenderRegistry.Cameras;
            for (int i = 0; i < list.Count; i++)
                if (list[i].CompareTag(Tags.MainCamera)) return list[i];
            return list.Count > 0 ? list[0] : null;
        }
    }

    public static int allCamerasCount => RenderRegistry.Cameras.Count;

    public static Camera[] allCameras
    {
        get
        {
            var list = RenderRegistry.Cameras;
            var result = new Camera[list.Count];
            for (int i = 0; i < result.Length; i++) result[i] = list[i];
            return result;
        }
    }

    public static int GetAllCameras(Camera[] cameras)
    {
        var list = RenderRegistry.Cameras;
        int n = Math.Min(cameras.Length, list.Count);
        for (int i = 0; i < n; i++) cameras[i] = list[i];
        return n;
    }

    // ---- settings ----

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get => _fieldOfView; set => _fieldOfView = Math.Clamp(value, 1e-5f, 179f); }
    public float nearClipPlane { get => _nearClipPlane; set => _nearClipPlane = value; }
    public float farClipPlane { get => _farClipPlane; set => _farClipPlane = value; }
    public bool orthographic { get => _orthographic; set => _orthographic = value; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float orthographicSize { get => _orthographicSize; set => _orthographicSize = value; }

    /// <summary>Drawing order: cameras with a lower depth are drawn first.</summary>
    public float depth { get => _depth; set => _depth = value; }
    public CameraClearFlags clearFlags { get => _clearFlags; set => _clearFlags = value; }
    public Color backgroundColor { get => _backgroundColor; set => _backgroundColor = value; }

    /// <summary>The layers this camera draws, one bit per layer.</summary>
    public int cullingMask { get => _cullingMask; set => _cullingMask = value; }

    /// <summary>The part of the screen the camera draws into, in fractions 0..1.</summary>
    public Rect rect { get => _rect; set => _rect = value; }

    public Rect pixelRect
    {
        get => new(MathF.Round(_rect.x * Screen.width), MathF.Round(_rect.y * Screen.height), pixelWidth, pixelHeight);
        set => _rect = new Rect(value.x / Screen.width, value.y / Screen.height, value.width / Screen.width, value.height / Screen.height);
    }

    public int pixelWidth => Math.Max(1, (int)MathF.Round(_rect.width * Screen.width));
    public int pixelHeight => Math.Max(1, (int)MathF.Round(_rect.height * Screen.height));
    public int scaledPixelWidth => pixelWidth;
    public int scaledPixelHeight => pixelHeight;

    /// <summary>Width over height; follows the pixel size unless set.</summary>
    public float aspect
    {
        get => _aspect > 0f ? _aspect : (float)pixelWidth / pixelHeight;
        set => _aspect = value;
    }

    public void ResetAspect() => _aspect = -1f;

    // ---- matrices ----

    /// <summary>World to camera space; camera space is right-handed and looks down −z, as OpenGL's.</summary>
    public Matrix4x4 worldToCameraMatrix => ViewMath.WorldToView(transform.position, transform.rotation);

    public Matrix4x4 cameraToWorldMatrix => ViewMath.ViewToWorld(transform.position, transform.rotation);

    /// <summary>Camera space to clip space, depth near..far to −1..1.</summary>
    public Matrix4x4 projectionMatrix
    {
        get => _projectionOverride ?? (_orthographic
            ? ViewMath.Orthographic(_orthographicSize, aspect, _nearClipPlane, _farClipPlane)
            : ViewMath.Perspective(_fieldOfView, aspect, _nearClipPlane, _farClipPlane));
        set => _projectionOverride = value;
    }

    public void ResetProjectionMatrix() => _projectionOverride = null;

    // ---- projections ----

    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var view = worldToCameraMatrix.MultiplyPoint3x4(position);
        var clip = projectionMatrix * new Vector4(view.x, view.y, view.z, 1f);
        float w = clip.w != 0f ? clip.w : 1e-7f;
        return new Vector3(clip.x / w * 0.5f + 0.5f, clip.y / w * 0.5f + 0.5f, -view.z);
    }

    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        var r = pixelRect;
        return new Vector3(position.x * r.width + r.x, position.y * r.height + r.y, position.z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        var r = pixelRect;
        return new Vector3((position.x - r.x) / r.width, (position.y - r.y) / r.height, position.z);
    }

    /// <summary>The world point at the viewport point whose z is the distance in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        ViewLine(position, out var near, out var far);
        // near and far lie at view depths -nearClip and -farClip; walk to the asked depth.
        float t = (position.z - _nearClipPlane) / (_farClipPlane - _nearClipPlane);
        var view = near + (far - near) * t;
        return cameraToWorldMatrix.MultiplyPoint3x4(view);
    }

    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        ViewLine(position, out var near, out var far);
        var toWorld = cameraToWorldMatrix;
        var a = toWorld.MultiplyPoint3x4(near);
        var b = toWorld.MultiplyPoint3x4(far);
        return new Ray(a, b - a);
    }

    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    public Ray ScreenPointToRay(Vector2 position) => ScreenPointToRay(new Vector3(position.x, position.y, 0f));

    /// <summary>The view-space points on the near and far planes that project to a viewport point.</summary>
    private void ViewLine(Vector3 viewport, out Vector3 near, out Vector3 far)
    {
        var inverse = projectionMatrix.inverse;
        float x = viewport.x * 2f - 1f, y = viewport.y * 2f - 1f;
        var n = inverse * new Vector4(x, y, -1f, 1f);
        var f = inverse * new Vector4(x, y, 1f, 1f);
        near = new Vector3(n.x, n.y, n.z) / n.w;
        far = new Vector3(f.x, f.y, f.z) / f.w;
    }

    internal override void OnActivated() => RenderRegistry.Cameras.Add(this);

    internal override void OnDeactivated() => RenderRegistry.Cameras.Remove(this);
}
