using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// The default sky: the horizon colour up to the horizon line as the camera sees it, blending into
/// the top colour towards the top of the view. Drawn in clip space, before any geometry, over a clear to the
/// horizon colour.
/// </summary>
internal static class SkyGradient
{
    public static void Draw(Color top, Color horizon, Camera camera, in Matrix4x4 view, in Matrix4x4 projection)
    {
        float horizonY = HorizonY(camera, view, projection);
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        // Below the horizon the clear colour is already the horizon colour; only the gradient above it is drawn.
        if (horizonY < 1f) Quad(Math.Max(horizonY, -1f), 1f, horizon, top);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
    }

    private static void Quad(float y0, float y1, Color bottom, Color top)
    {
        Color32 b = bottom, t = top;
        Rlgl.Color4ub(t.r, t.g, t.b, 255);
        Rlgl.Vertex2f(-1f, y1);
        Rlgl.Color4ub(b.r, b.g, b.b, 255);
        Rlgl.Vertex2f(-1f, y0);
        Rlgl.Vertex2f(1f, y0);
        Rlgl.Color4ub(t.r, t.g, t.b, 255);
        Rlgl.Vertex2f(1f, y1);
    }

    /// <summary>Where the horizon crosses the view, in clip-space y (−1 bottom, 1 top).</summary>
    private static float HorizonY(Camera camera, in Matrix4x4 view, in Matrix4x4 projection)
    {
        var f = camera.transform.forward;
        var flat = new Vector3(f.x, 0f, f.z);
        if (flat.sqrMagnitude < 1e-6f) return f.y < 0f ? 1f : -1f;
        var far = camera.transform.position + flat.normalized * (camera.farClipPlane * 0.5f);
        var clip = projection * (view * new Vector4(far.x, far.y, far.z, 1f));
        if (clip.w <= 0f) return -1f;
        return Math.Clamp(clip.y / clip.w, -1f, 1f);
    }
}
