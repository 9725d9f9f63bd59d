/*
 * Render is the entry point for a frame: it sorts the cameras, reads the lights, has animators in
 * view write their poses, fills the shadow map and then runs RenderCamera for each camera. There,
 * Collect turns visible renderers into items with sort keys, BuildBatches and AddParticles fold
 * them into instanced batches over one instance buffer, and Draw issues the batches. Lights and
 * shadow results are fields shared by all cameras of the frame, while items, batches and uniform
 * flags start afresh for each camera. GL state is shared with rlgl's own 2D batch, so that batch
 * is flushed before the scene and its state is put back afterwards.
 */
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// Draws the 3D scene through every active camera, lowest depth first: the sky or clear colour, opaque
/// and cutout geometry front to back, then blended geometry back to front, particles, and debug lines.
/// The engine's left-handed frame reaches OpenGL through the cameras' view matrices, which flip z;
/// because that keeps the screen unmirrored but leaves front faces clockwise, the clockwise side is
/// the one kept when culling.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader _solid = new(alphaTest: false);
    private LitShader? _cutout; // compiled when a cutout material is first drawn
    private LitShader _shader; // the program in use
    /// <summary>
    /// Uniform values stay with their program, so a program not yet used for this camera still
    /// holds the previous camera's values.
    /// </summary>
    private bool _solidReady, _cutoutReady; // frame uniforms set for this camera
    /// <summary>
    /// Kept with the camera position so that Use can fill in the second program halfway through the
    /// batches.
    /// </summary>
    private Matrix4x4 _viewProjection;
    private Vector3 _cameraPosition;
    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly ShadowMap _shadows;

    /// <summary>
    /// Items and keys are parallel arrays: one index means one draw in both, so they must grow,
    /// fill and sort together.
    /// </summary>
    private DrawItem[] _items = new DrawItem[256];
    private double[] _keys = new double[256];
    private int _count;
    private DrawBatch[] _batches = new DrawBatch[64];
    private int _batchCount;
    /// <summary>
    /// Scratch for GroupOpaque: the index in _batches of the batch that collects a key.
    /// </summary>
    private readonly Dictionary<BatchKey, int> _batchOf = new();
    /// <summary>
    /// Holds the instances of all batches of one camera; a batch is the range of Count slots
    /// starting at First.
    /// </summary>
    private readonly InstanceBuffer _instances = new(LitShader.InstanceFloats);
    /// <summary>
    /// Only the first entries, up to the count SortedCameras returns, are valid.
    /// </summary>
    private Camera[] _cameras = new Camera[4];
    private Frustum[] _frusta = new Frustum[4];
    private readonly Vector4[] _pointPositions = new Vector4[LitShader.MaxPointLights];
    private readonly Vector4[] _pointColors = new Vector4[LitShader.MaxPointLights];
    private int _pointCount;

    private Light? _sun;
    private Vector3 _sunDirection;
    private Vector3 _sunColor;
    private bool _shadowsOn;
    private Matrix4x4 _shadowMatrix = Matrix4x4.identity;
    private bool _blendOn;
    /// <summary>
    /// The value -1 means no factors are known to be set, so the next blended material sets them.
    /// </summary>
    private int _blendSrc = -1, _blendDst = -1;

    /// <summary>
    /// Both caches are shared with the caller and are not disposed here. The shadow map draws from
    /// the same mesh cache, so a mesh is uploaded once for both passes.
    /// </summary>
    public SceneRenderer(MeshCache meshes, TextureCache textures)
    {
        _meshes = meshes;
        _textures = textures;
        _shadows = new ShadowMap(meshes);
        _shader = _solid;
    }

    /// <summary>Draw calls of the last frame, shadow pass included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles submitted in the last frame, shadow pass included.</summary>
    public long Triangles { get; private set; }

    public void Render(int framebufferWidth, int framebufferHeight)
    {
        DrawCalls = 0;
        Triangles = 0;
        var renderers = RenderRegistry.Renderers;
        // Collect sets the flag again for a renderer it draws, so after the frame it is true if at
        // least one camera drew it.
        for (int i = 0; i < renderers.Count; i++) renderers[i].isVisible = false;
        int stamp = AnimationSystem.BeginDrawing();

        int cameraCount = SortedCameras();
        // 2D vertices still waiting in rlgl must go out before this code changes the state they
        // rely on.
        Rlgl.DrawRenderBatchActive();
        if (cameraCount == 0)
        {
            // Without a camera the frame is cleared to black instead of showing old contents.
            // Nothing has been changed yet, so there is no state to restore.
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
            return;
        }

        // The overlays drawn after the scene need these matrices, and the debug lines replace
        // them.
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // The order matters: posing needs the sun's direction for its shadow test, and the shadow
        // pass must come after posing to draw this frame's poses.
        PrepareLights();
        PoseFiguresInView(stamp, cameraCount);
        _shadowsOn = false;
        if (_sun is not null && _sun.shadows != LightShadows.None)
        {
            // There is one shadow map for all cameras, fitted to the last one, which has the
            // highest depth and draws on top.
            var viewer = _cameras[cameraCount - 1];
            var seen = Frustum.From(viewer.projectionMatrix * viewer.worldToCameraMatrix);
            _shadowsOn = _shadows.Render(_sun, viewer, _sunDirection, in seen, out _shadowMatrix);
            DrawCalls += _shadows.DrawCalls;
            Triangles += _shadows.Triangles;
        }

        for (int c = 0; c < cameraCount; c++)
        {
            var camera = _cameras[c];
            Camera.current = camera;
            RenderCamera(camera, framebufferWidth, framebufferHeight);
        }
        Camera.current = null;
        // Drop the references so that the array doesn't keep removed cameras alive.
        Array.Clear(_cameras, 0, cameraCount);
        RestoreState(framebufferWidth, framebufferHeight, savedProjection, savedModelView);
    }

    private int SortedCameras()
    {
        var list = RenderRegistry.Cameras;
        // The old contents need no copying, as the loop below refills the array from the start.
        if (_cameras.Length < list.Count) _cameras = new Camera[list.Count * 2];
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var cam = list[i];
            // Insertion keeps cameras of equal depth in activation order.
            int j = n++;
            // The strict comparison keeps ties in order: depths 2, 0, 2 become 0, 2, 2 with the
            // first 2 still ahead of the second.
            while (j > 0 && _cameras[j - 1].depth > cam.depth)
            {
                _cameras[j] = _cameras[j - 1];
                j--;
            }
            _cameras[j] = cam;
        }
        return n;
    }

    /// <summary>
    /// Before anything is drawn: every culling animator whose figure may show this frame, through a camera or as a
    /// shadow cast into the last camera's view, is told so; one that skipped its bones out of view writes its pose at
    /// once, and its next ticks write theirs. The test is a box around the figure's reach, so it errs towards posing.
    /// </summary>
    private void PoseFiguresInView(int stamp, int cameraCount)
    {
        var animators = AnimationSystem.Live;
        if (animators.Count == 0) return;
        // The _cameras array holds at least cameraCount entries, so its length is enough here and
        // leaves the same room to grow.
        if (_frusta.Length < cameraCount) _frusta = new Frustum[_cameras.Length];
        for (int c = 0; c < cameraCount; c++)
        {
            var camera = _cameras[c];
            _frusta[c] = Frustum.From(camera.projectionMatrix * camera.worldToCameraMatrix);
        }
        bool shadows = _sun is not null && _sun.shadows != LightShadows.None;
        // _sunDirection points towards the sun; shadows fall the opposite way.
        var alongLight = -_sunDirection;
        float sweep = ShadowMap.Distance * 2f + 200f;
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            // Animators that may not cull write their poses anyway and need no notice.
            if (!a.MayCull || a.IsDestroyed) continue;
            // Bounds takes a full size, not a half size: a draw radius of 1.5 gives a box 3 wide.
            float r = a.DrawRadius() * 2f;
            var box = new Bounds(a.transform.position, new Vector3(r, r, r));
            bool seen = false;
            for (int c = 0; c < cameraCount && !seen; c++) seen = _frusta[c].Overlaps(box);
            // A figure outside every view can still cast a shadow into one, so its box is swept
            // along the light. Only the last camera is tested, since the shadow map is fitted to
            // it.
            if (!seen && shadows) seen = _frusta[cameraCount - 1].OverlapsSwept(box, alongLight, sweep);
            if (seen) a.Seen(stamp);
        }
    }

    private void PrepareLights()
    {
        _sun = RenderSettings.EffectiveSun;
        if (_sun is not null)
        {
            // A light shines along its forward axis; the negated axis is the direction from a
            // surface to the sun.
            _sunDirection = (-_sun.transform.forward).normalized;
            var c = _sun.color * _sun.intensity;
            _sunColor = new Vector3(c.r, c.g, c.b);
        }
        else
        {
            // With no sun the direction still has unit length and the black colour removes its
            // light.
            _sunDirection = Vector3.up;
            _sunColor = Vector3.zero;
        }
        _pointCount = 0;
        var lights = RenderRegistry.Lights;
        // Once the array is full, the remaining lights are left out, in registry order and not by
        // distance or brightness.
        for (int i = 0; i < lights.Count && _pointCount < LitShader.MaxPointLights; i++)
        {
            var l = lights[i];
            // The sun has its own uniforms and would otherwise be counted twice if it is not
            // directional.
            if (l.type == LightType.Directional || ReferenceEquals(l, _sun)) continue;
            var p = l.transform.position;
            var c = l.color * l.intensity;
            // The fourth component carries the range, held to at least 0.01 so that the shader
            // doesn't get a zero range.
            _pointPositions[_pointCount] = new Vector4(p.x, p.y, p.z, Math.Max(0.01f, l.range));
            _pointColors[_pointCount] = new Vector4(c.r, c.g, c.b, 1f);
            _pointCount++;
        }
    }

    private void RenderCamera(Camera camera, int fbWidth, int fbHeight)
    {
        var rect = camera.pixelRect;
        int x = (int)rect.x, y = (int)rect.y, w = (int)rect.width, h = (int)rect.height;
        Rlgl.Viewport(x, y, w, h);
        // A clear ignores the viewport but obeys the scissor box. A camera covering part of the
        // frame needs the box, or its clear would wipe what other cameras drew.
        bool partial = x != 0 || y != 0 || w != fbWidth || h != fbHeight;
        if (partial)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }
        var view = camera.worldToCameraMatrix;
        var projection = camera.projectionMatrix;
        var viewProjection = projection * view;
        Clear(camera, view, projection);
        if (partial) Rlgl.DisableScissorTest();

        var cameraPosition = camera.transform.position;
        Collect(camera, viewProjection, cameraPosition);
        // Only the first _count entries are live. The sort is not stable, so items with equal keys
        // may come out in either order.
        Array.Sort(_keys, _items, 0, _count);
        // Instances are first written on the CPU side by BuildBatches and AddParticles, then
        // uploaded once. The upload has to follow both and precede the first Draw.
        _instances.Clear();
        BuildBatches();
        AddParticles(camera);
        _instances.Upload();

        _viewProjection = viewProjection;
        _cameraPosition = cameraPosition;
        // Each camera starts on the solid program. The cutout program is marked stale, and Use
        // refreshes it if a batch needs it.
        _shader = _solid;
        _cutoutReady = false;
        // Uniforms go to the bound program, so it is bound before SetFrameUniforms.
        Rlgl.EnableShader(_shader.Id);
        ResetBlendTracking();
        SetFrameUniforms(viewProjection, cameraPosition);
        _solidReady = true;
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        for (int i = 0; i < _batchCount; i++) Draw(in _batches[i]);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        // The arrays are reused; clearing the used part lets go of meshes and materials that may
        // not be drawn again.
        Array.Clear(_items, 0, _count);
        Array.Clear(_batches, 0, _batchCount);
        _count = 0;
        _batchCount = 0;

        // Debug lines go through rlgl's batch and its own shader, so they come after the lit
        // program is unbound.
        DrawDebugLines(view, projection);
    }

    private static void Clear(Camera camera, in Matrix4x4 view, in Matrix4x4 projection)
    {
        // A depth clear has no effect while depth writes are off, and a blended batch of the
        // previous camera may have left them off.
        Rlgl.EnableDepthMask();
        switch (camera.clearFlags)
        {
            case CameraClearFlags.Skybox:
                var top = RenderSettings.skyTopColor;
                var horizon = RenderSettings.skyHorizonColor;
                if (RenderSettings.skybox is { } sky)
                {
                    top *= sky.color;
                    horizon *= sky.color;
                }
                // This clears depth as well as colour; the gradient is then drawn over the horizon
                // colour.
                ClearTo(horizon);
                SkyGradient.Draw(top, horizon, camera, view, projection);
                break;
            case CameraClearFlags.SolidColor:
                ClearTo(camera.backgroundColor);
                break;
            case CameraClearFlags.Depth:
                // ClearScreenBuffers clears colour and depth together, so colour writes are masked
                // to keep the picture below. Flags outside the three cases clear nothing.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static void ClearTo(Color c)
    {
        Color32 b = c;
        Rlgl.ClearColor(b.r, b.g, b.b, 255);
        Rlgl.ClearScreenBuffers();
    }

    private void Collect(Camera camera, in Matrix4x4 viewProjection, Vector3 cameraPosition)
    {
        var frustum = Frustum.From(viewProjection);
        int mask = camera.cullingMask;
        // Pixels per world unit at distance 1 (perspective) or anywhere (orthographic), for the level of detail.
        float halfHeight = camera.pixelHeight * 0.5f;
        // With 720 pixels of height, a 60 degree view gives 360 / tan(30°), about 624 pixels per
        // unit at distance 1. An orthographic size of 5 gives 360 / 5 = 72 at any distance.
        float pixelsPerUnit = camera.orthographic
            ? halfHeight / Math.Max(1e-5f, camera.orthographicSize)
            : halfHeight / MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        var renderers = RenderRegistry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.enabled || (mask & (1 << r.gameObject.layer)) == 0) continue;
            var mesh = r.MeshToDraw;
            if (mesh is null) continue;
            var bounds = r.bounds;
            if (!frustum.Overlaps(bounds)) continue;
            float distance = (bounds.center - cameraPosition).magnitude;
            var e = bounds.extents;
            float radius = MathF.Max(e.x, MathF.Max(e.y, e.z));
            // Perspective size is taken at the near side of the bounds: radius 1 at distance 5
            // with 624 pixels per unit gives 624 / 4 = 156. When the camera is inside the radius,
            // the 1e-3 floor gives a huge size, not a negative one.
            float radiusPixels = camera.orthographic ? radius * pixelsPerUnit : radius * pixelsPerUnit / Math.Max(distance - radius, 1e-3f);
            var gpu = _meshes.Get(PrimitiveMeshes.ForScreenRadius(mesh, radiusPixels));
            if (gpu is null) continue;
            r.isVisible = true;
            var model = r.transform.localToWorldMatrix;
            // A negative determinant, as from scale (-1, 1, 1), reverses the winding of the
            // triangles, so the other side must be culled.
            bool mirrored = Determinant3(model) < 0f;
            for (int s = 0; s < gpu.SubMeshes; s++)
            {
                if (gpu.SubMeshCount[s] == 0) continue;
                var material = r.MaterialForSubMesh(s) ?? GameObject.DefaultMaterial;
                ref readonly var state = ref material.State;
                // Queues lie 1e7 apart and the distance part stays within 0..5e6, so distance
                // can't carry an item into another queue. Queue 2000 at distance 12 gives
                // 20000000012, growing with distance; a transparent queue 3000 at distance 12
                // gives 30004999988, shrinking with distance so that far items come first.
                double key = state.Queue * 1e7 + (state.IsTransparentQueue ? 5e6 - Math.Min(distance, 5e6) : Math.Min(distance, 5e6));
                Add(new DrawItem { Mesh = gpu, SubMesh = s, Material = material, Model = model, Mirrored = mirrored }, key);
            }
        }
    }

    private void Add(in DrawItem item, double key)
    {
        // Both arrays double together to keep the key of an item at the item's index.
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _keys, _keys.Length * 2);
        }
        _items[_count] = item;
        _keys[_count] = key;
        _count++;
    }

    /// <summary>
    /// Groups the sorted items into instanced batches. Opaque items (depth-tested, not blended) may be
    /// drawn in any order, so all with one key share a batch, batches ordered by their nearest item and
    /// instances front to back inside each; blended items keep their back-to-front order, and only
    /// neighbours with one key share a draw.
    /// </summary>
    private void BuildBatches()
    {
        _batchCount = 0;
        int i = 0;
        while (i < _count)
        {
            // Find the run of opaque items starting at i. If it is empty, item i has to keep its
            // place in the order and is handled alone below.
            int end = i;
            while (end < _count && Groupable(in _items[end])) end++;
            if (end > i)
            {
                GroupOpaque(i, end);
                i = end;
                continue;
            }
            ref var item = ref _items[i];
            ref readonly var state = ref item.Material.State;
            // Only the latest batch may take the item, since joining an earlier one would change
            // the blend order: keys A, A, B, A give the batches AA, B and A.
            if (_batchCount > 0)
            {
                ref var last = ref _batches[_batchCount - 1];
                // Equal keys are not enough: the batch's range must also end where the buffer
                // ends, or the new slot would not belong to it.
                if (new BatchKey(last.Mesh, last.SubMesh, last.Mirrored, in last.Material.State).Equals(new BatchKey(item.Mesh, item.SubMesh, item.Mirrored, in state))
                    && last.First + last.Count == _instances.Count)
                {
                    last.Count++;
                    WriteInstance(_instances.Reserve(1), item.Model, state.Color);
                    i++;
                    continue;
                }
            }
            ref var batch = ref NewBatch(in item);
            batch.First = _instances.Reserve(1);
            batch.Count = 1;
            WriteInstance(batch.First, item.Model, state.Color);
            i++;
        }
    }

    private static bool Groupable(in DrawItem item)
    {
        ref readonly var state = ref item.Material.State;
        // Either condition alone makes order matter: a blended material in an opaque queue is not
        // grouped either.
        return !state.IsTransparentQueue && !state.Blend;
    }

    /// <summary>
    /// Works in three passes: count the items per key, give each batch its range, then write the
    /// instances. Keys A, B, A on an empty buffer give counts 2 and 1 and starts 0 and 2, so the
    /// items land in slots 0, 2 and 1.
    /// </summary>
    private void GroupOpaque(int from, int to)
    {
        _batchOf.Clear();
        int firstBatch = _batchCount;
        for (int i = from; i < to; i++)
        {
            ref var item = ref _items[i];
            var key = new BatchKey(item.Mesh, item.SubMesh, item.Mirrored, in item.Material.State);
            if (!_batchOf.TryGetValue(key, out int b))
            {
                // The items arrive sorted, so the first item of a key is its nearest within the
                // queue, and that sets the batch's place.
                b = _batchCount;
                NewBatch(in item);
                _batchOf.Add(key, b);
            }
            // Remembered in the item so that the writing pass needs no second lookup.
            item.Batch = b;
            _batches[b].Count++;
        }
        int next = _instances.Reserve(to - from);
        for (int b = firstBatch; b < _batchCount; b++)
        {
            _batches[b].First = next;
            next += _batches[b].Count;
            // Count is reused as the write position in the last pass, which brings it back to the
            // same total.
            _batches[b].Count = 0;
        }
        for (int i = from; i < to; i++)
        {
            ref var item = ref _items[i];
            ref var batch = ref _batches[item.Batch];
            WriteInstance(batch.First + batch.Count, item.Model, item.Material.State.Color);
            batch.Count++;
        }
    }

    /// <summary>
    /// The returned reference points into the current array. A later call may replace that array by
    /// resizing, so don't hold the reference across calls.
    /// </summary>
    private ref DrawBatch NewBatch(in DrawItem item)
    {
        if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
        ref var batch = ref _batches[_batchCount++];
        batch = new DrawBatch { Mesh = item.Mesh, SubMesh = item.SubMesh, Material = item.Material, Mirrored = item.Mirrored };
        return ref batch;
    }

    /// <summary>
    /// A slot holds 36 floats: the model matrix at 0, the normal matrix at 16 and the colour at 32.
    /// This layout must agree with LitShader's instance attributes.
    /// </summary>
    private void WriteInstance(int index, in Matrix4x4 model, Color color)
    {
        var slot = _instances.At(index);
        InstanceBuffer.WriteColumns(slot, model);
        // The inverse transpose keeps normals perpendicular under uneven scale: where the model
        // stretches x by 2, normals are scaled by 0.5.
        InstanceBuffer.WriteColumns(slot[16..], model.inverse.transpose);
        slot[32] = color.r;
        slot[33] = color.g;
        slot[34] = color.b;
        slot[35] = color.a;
    }

    /// <summary>
    /// Determinant of the upper-left 3x3 part, expanded along the first row. Translation plays no
    /// part, and the caller uses just the sign.
    /// </summary>
    private static float Determinant3(in Matrix4x4 m)
        => m.m00 * (m.m11 * m.m22 - m.m12 * m.m21) - m.m01 * (m.m10 * m.m22 - m.m12 * m.m20) + m.m02 * (m.m10 * m.m21 - m.m11 * m.m20);

    /// <summary>
    /// Writes what stays the same for all batches of a camera into _shader, which must be the bound
    /// program. RenderCamera calls it for the solid program and Use for one that isn't ready.
    /// </summary>
    private void SetFrameUniforms(in Matrix4x4 viewProjection, Vector3 cameraPosition)
    {
        var s = _shader;
        ShaderProgram.Set(s.ViewProjection, viewProjection);
        ShaderProgram.Set(s.CameraPosition, cameraPosition);
        ShaderProgram.Set(s.SunDirection, _sunDirection);
        ShaderProgram.Set(s.SunColor, _sunColor);
        float k = RenderSettings.ambientIntensity;
        bool flat = RenderSettings.ambientMode == AmbientMode.Flat || RenderSettings.ambientMode == AmbientMode.Custom;
        ShaderProgram.Set(s.AmbientFlat, flat ? 1 : 0);
        ShaderProgram.SetRgb(s.AmbientSky, RenderSettings.ambientSkyColor * k);
        ShaderProgram.SetRgb(s.AmbientEquator, RenderSettings.ambientEquatorColor * k);
        ShaderProgram.SetRgb(s.AmbientGround, RenderSettings.ambientGroundColor * k);
        ShaderProgram.Set(s.PointCount, _pointCount);
        ShaderProgram.SetArray(s.PointPositions, _pointPositions);
        ShaderProgram.SetArray(s.PointColors, _pointColors);
        // Fog that is switched off is sent as mode 0, whatever fogMode says.
        int fog = RenderSettings.fog ? (int)RenderSettings.fogMode : 0;
        ShaderProgram.Set(s.FogMode, fog);
        ShaderProgram.Set(s.FogParams, new Vector3(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity));
        ShaderProgram.SetRgb(s.FogColor, RenderSettings.fogColor);
        ShaderProgram.Set(s.ShadowOn, _shadowsOn ? 1 : 0);
        // These are texture slots and must match the ones ApplyMaterial and BindShadowMap fill: 0
        // for the material, 1 for the shadow map.
        ShaderProgram.Set(s.Texture, 0);
        ShaderProgram.Set(s.ShadowMap, 1);
        if (_shadowsOn)
        {
            ShaderProgram.Set(s.ShadowMatrix, _shadowMatrix);
            // _shadowsOn is set only when there is a sun, so _sun is not null here.
            ShaderProgram.Set(s.ShadowStrength, _sun!.shadowStrength);
            ShaderProgram.Set(s.ShadowTexel, 1f / _shadows.Size);
            BindShadowMap();
        }
    }

    private void Draw(in DrawBatch batch)
    {
        ref readonly var state = ref batch.Material.State;
        // The program is chosen first because ApplyMaterial writes its uniforms into whichever one
        // is current.
        Use(state.AlphaTest ? _cutout ??= new LitShader(alphaTest: true) : _solid);
        ApplyMaterial(in state);
        ApplyCulling(state.CullOff && !batch.AlwaysCull, batch.Mirrored);
        // The mesh's vertex array is bound before the instance attributes, because attribute
        // bindings are recorded in the bound vertex array.
        Rlgl.EnableVertexArray(batch.Mesh.Vao);
        _instances.Bind(LitShader.InstanceLocation, batch.First);
        int corners = batch.Mesh.SubMeshCount[batch.SubMesh];
        Rlgl.DrawVertexArrayInstanced(batch.Mesh.SubMeshStart[batch.SubMesh], corners, batch.Count);
        DrawCalls++;
        // Corners are unrolled, three to a triangle: 36 corners drawn 10 times count as 120
        // triangles. The cast makes the product 64-bit.
        Triangles += (long)(corners / 3) * batch.Count;
    }

    /// <summary>Switches to a build of the lit program, giving it this camera's uniforms the first time.</summary>
    private void Use(LitShader program)
    {
        if (ReferenceEquals(program, _shader)) return;
        _shader = program;
        Rlgl.EnableShader(program.Id);
        // A reference to the field, so that setting ready below marks the right program.
        ref bool ready = ref program.AlphaTested ? ref _cutoutReady : ref _solidReady;
        // SetFrameUniforms binds the shadow map itself; a program that is already set up only
        // needs the binding renewed.
        if (!ready) SetFrameUniforms(_viewProjection, _cameraPosition);
        else BindShadowMap();
        ready = true;
    }

    private void ApplyMaterial(in MaterialState state)
    {
        var s = _shader;
        // Blending comes first: it may unbind and rebind the program, which has to be in place for
        // the uniforms below.
        SetBlend(state.Blend, Gl.Factor(state.Src), Gl.Factor(state.Dst));
        ShaderProgram.Set(s.MainST, state.MainST);
        ShaderProgram.SetRgb(s.Emission, state.Emission);
        ShaderProgram.Set(s.Gloss, state.Lit ? state.Glossiness : 0f);
        ShaderProgram.Set(s.Lit, state.Lit ? 1 : 0);
        ShaderProgram.Set(s.Cutoff, state.Cutoff);
        ShaderProgram.Set(s.Premultiply, state.Premultiply ? 1 : 0);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_textures.Get(state.MainTexture));
        if (state.ZWrite) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
    }

    /// <summary>
    /// Switches blending only when it differs from what is set. Changing rlgl's blend factors flushes
    /// its 2D batch, which unbinds the current program, so the lit program and the shadow map are bound again.
    /// </summary>
    private void SetBlend(bool on, int src, int dst)
    {
        if (on != _blendOn)
        {
            _blendOn = on;
            if (on) Rlgl.EnableColorBlend();
            else Rlgl.DisableColorBlend();
        }
        // With blending off the factors don't matter and are left as they were, so turning it on
        // again with the same pair sets nothing.
        if (!on || (src == _blendSrc && dst == _blendDst)) return;
        _blendSrc = src;
        _blendDst = dst;
        Rlgl.SetBlendFactors(src, dst, Gl.FuncAdd);
        Rlgl.SetBlendMode(BlendMode.Custom);
        Rlgl.EnableShader(_shader.Id);
        BindShadowMap();
    }

    /// <summary>
    /// Sky, debug lines and other passes change blending without telling these fields. Claiming
    /// that blending is on makes SetBlend really issue the disable call, whatever the true state
    /// was.
    /// </summary>
    private void ResetBlendTracking()
    {
        _blendOn = true;
        _blendSrc = _blendDst = -1;
        SetBlend(false, 0, 0);
    }

    private void BindShadowMap()
    {
        if (!_shadowsOn) return;
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(_shadows.DepthTexture);
        // Slot 0 is made active again because the code that binds material textures expects it.
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// The mirrored flag swaps the side: with clockwise front faces, a normal model culls GL's
    /// front and a mirrored one GL's back.
    /// </summary>
    private static void ApplyCulling(bool off, bool mirrored)
    {
        if (off)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        // Front faces are clockwise on screen; OpenGL calls those back faces, so its front side is culled.
        Rlgl.SetCullFace(ViewMath.FrontFacesClockwise != mirrored ? Gl.CullFront : Gl.CullBack);
    }

    /// <summary>Each particle system is one batch of cubes, drawn after the scene's geometry.</summary>
    private void AddParticles(Camera camera)
    {
        var systems = RenderRegistry.ParticleSystems;
        if (systems.Count == 0) return;
        var cube = _meshes.Get(PrimitiveMeshes.Get(PrimitiveType.Cube));
        if (cube is null) return;
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.particleCount == 0 || (camera.cullingMask & (1 << ps.gameObject.layer)) == 0) continue;
            var renderer = ps.GetComponent<ParticleSystemRenderer>();
            if (renderer is not null && !renderer.enabled) continue;
            var material = renderer?.sharedMaterial ?? ParticleSystemRenderer.DefaultMaterial;
            ref readonly var state = ref material.State;
            if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
            ref var batch = ref _batches[_batchCount++];
            // First is the buffer's current end, and nothing else reserves slots during the loop,
            // so the particles form one unbroken range. AlwaysCull makes Draw ignore the
            // material's CullOff, as the back faces of a closed cube are hidden.
            batch = new DrawBatch { Mesh = cube, SubMesh = 0, Material = material, Mirrored = false, AlwaysCull = true, First = _instances.Count };
            foreach (ref readonly var p in ps.Particles)
            {
                // The share of its lifetime a particle has used. Halfway, at 0.5, a particle has
                // 0.75 of its size and, if blended, half its alpha.
                float life = p.Age / p.Lifetime;
                var color = p.Color * state.Color;
                if (state.Blend) color.a *= 1f - life;
                var model = Matrix4x4.TRS(p.Position, Quaternion.identity, Vector3.one * (p.Size * (1f - 0.5f * life)));
                WriteInstance(_instances.Reserve(1), model, color);
                batch.Count++;
            }
            // If no particle was written, the batch is taken back so that no empty draw is issued.
            if (batch.Count == 0) _batchCount--;
        }
    }

    private static void DrawDebugLines(in Matrix4x4 view, in Matrix4x4 projection)
    {
        var lines = DebugLines.Lines;
        if (lines.Length == 0) return;
        // rlgl's batch uses its own matrices, not the lit program's, so the camera is set here.
        // The previous ones return in RestoreState after the last camera.
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view));
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        for (int pass = 0; pass < 2; pass++)
        {
            // Lines that test depth first, then the ones drawn over everything.
            if (pass == 0) Rlgl.EnableDepthTest();
            else Rlgl.DisableDepthTest();
            Rlgl.Begin(DrawMode.Lines);
            foreach (ref readonly var l in lines)
            {
                // Pass 0 keeps the lines that test depth and pass 1 the others, so each line is
                // drawn once.
                if (l.DepthTest != (pass == 0)) continue;
                Color32 c = l.Color;
                Rlgl.Color4ub(c.r, c.g, c.b, c.a);
                Rlgl.Vertex3f(l.Start.x, l.Start.y, l.Start.z);
                Rlgl.Vertex3f(l.End.x, l.End.y, l.End.z);
            }
            Rlgl.End();
            // The depth test in force at the flush is what counts, so each pass is flushed before
            // the next one changes it.
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Returns GL to what raylib's 2D drawing expects, since the overlays are replayed right after
    /// the scene: alpha blending, no depth test, the usual cull side, the full viewport and the
    /// saved matrices. Both texture slots are emptied, ending on slot 0.
    /// </summary>
    private static void RestoreState(int fbWidth, int fbHeight, System.Numerics.Matrix4x4 projection, System.Numerics.Matrix4x4 modelView)
    {
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(Gl.CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, fbWidth, fbHeight);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    /// <summary>
    /// Frees what this renderer created; the mesh and texture caches are left to their owner. The
    /// cutout program is null if no cutout material was ever drawn.
    /// </summary>
    public void Dispose()
    {
        _shadows.Dispose();
        _instances.Dispose();
        _solid.Dispose();
        _cutout?.Dispose();
    }
}
