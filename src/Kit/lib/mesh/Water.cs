/*
 * Drifts a surface's texture by seeding a running offset from the material in Start, then
 * advancing and writing it back in FixedUpdate; without a renderer at Start, nothing ever scrolls.
 */
namespace Kit;

/// <summary>Scrolls the main texture of its renderer's material every physics step: +u and −v, without wrapping.</summary>
public class Water : MonoBehaviour
{
    private static readonly int s_mainTex = Shader.PropertyToID("_MainTex");

    /// <summary>
    /// Offset units per second: 0.015 shifts one whole texture in about 67 seconds.
    /// </summary>
    private float SpeedX = 0.015f;
    private float SpeedY = 0.01f;
    private float CurrX;
    private float CurrY;
    private Renderer? _renderer;

    protected override void Start()
    {
        _renderer = GetComponent<Renderer>();
        // Reading material gives this renderer its own instance, so other objects sharing the
        // material stay still.
        var mat = _renderer != null ? _renderer.material : null;
        if (mat == null) return;
        var offset = mat.mainTextureOffset;
        CurrX = offset.x;
        CurrY = offset.y;
    }

    protected override void FixedUpdate()
    {
        var mat = _renderer != null ? _renderer.material : null;
        if (mat == null) return;
        CurrX += Time.fixedDeltaTime * SpeedX;
        CurrY -= Time.fixedDeltaTime * SpeedY;
        mat.SetTextureOffset(s_mainTex, new Vector2(CurrX, CurrY));
    }
}
