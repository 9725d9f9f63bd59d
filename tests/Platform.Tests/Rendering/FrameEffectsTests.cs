/*
 * Steps the headless Host and reads what debug lines, particle systems and render components leave
 * in the static DebugLines, RenderRegistry and RenderSettings. The exact counts require those
 * registries to be empty when a test begins. Two tests also measure the bytes allocated on the
 * current thread, so there the order of building, warming up and measuring matters. The frame
 * counts fit a step of 1/60 s, and changing the step would mean working them out again.
 */
using Platform;

namespace Platform.Tests.Rendering;

/// <summary>What the rendering subsystem does in the frame loop even without a window: particles and debug lines.</summary>
[Collection(TestSupport.Collections.AllocationChecks)]
public class FrameEffectsTests : RenderingTest
{
    [Fact]
    public void Debug_lines_last_their_duration_and_at_least_the_frame_they_were_drawn_in()
    {
        var drawer = new GameObject("d").AddComponent<LineDrawer>();
        Host.Step();
        // The one-frame line and the long one are there when the frame is drawn, then the short one goes.
        Assert.Equal(2, drawer.SeenWhileDrawing);
        Assert.Equal(1, DebugLines.Count);
        // The line left over is the ray: its end is the start plus the direction.
        Assert.Equal(new Vector3(0f, 0f, 5f), DebugLines.Lines[0].End);
        // With the step above this makes 30 frames, which is 0.5 s at 1/60 s each, so the line is
        // still there. Two more frames take it clearly past its duration, leaving room for
        // rounding.
        Host.Run(29);
        Assert.Equal(1, DebugLines.Count);
        Host.Run(2);
        Assert.Equal(0, DebugLines.Count);
    }

    /// <summary>
    /// Draws both lines in its first Update and counts them in LateUpdate, which comes after
    /// drawing but before the expired lines are dropped at the end of the frame.
    /// </summary>
    private sealed class LineDrawer : MonoBehaviour
    {
        public int SeenWhileDrawing;
        /// <summary>
        /// Without this flag every Update would add new lines and the count could not fall to zero.
        /// </summary>
        private bool _done;

        protected internal override void Update()
        {
            if (_done) return;
            _done = true;
            Debug.DrawLine(Vector3.zero, Vector3.up, Color.red);
            Debug.DrawRay(Vector3.zero, new Vector3(0f, 0f, 5f), Color.blue, 0.5f);
        }

        /// <summary>
        /// The maximum keeps the highest count, so later frames with fewer lines do not overwrite
        /// it.
        /// </summary>
        protected internal override void LateUpdate() => SeenWhileDrawing = Math.Max(SeenWhileDrawing, DebugLines.Count);
    }

    [Fact]
    public void A_burst_sends_out_its_particles_which_die_after_their_lifetime()
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = false;
        main.duration = 0.5f;
        main.startLifetime = 0.25f;
        var emission = ps.emission;
        // With no steady rate the burst is the only source, so the count is exactly 12.
        emission.rateOverTime = 0f;
        emission.burstCount = 12;
        // Adding the system brings its renderer along and starts it playing without a call to
        // Play.
        Assert.NotNull(ps.GetComponent<ParticleSystemRenderer>());
        Assert.True(ps.isPlaying);
        Host.Step();
        Assert.Equal(12, ps.particleCount);
        var start = ps.Particles[0].Position;
        Host.Step();
        Assert.NotEqual(start, ps.Particles[0].Position);
        // 17 frames have now passed, about 0.28 s: longer than the 0.25 s lifetime but shorter
        // than the 0.5 s duration, so the particles are gone while the system still plays. Another
        // 15 bring it to about 0.53 s, past the duration.
        Host.Run(15);
        Assert.Equal(0, ps.particleCount);
        // Without looping it stops once its duration is over.
        Assert.True(ps.isPlaying);
        Host.Run(15);
        Assert.False(ps.IsAlive());
    }

    /// <summary>
    /// Builds an emitter and switches it off before any frame runs, so that it has been set up but
    /// not shown. Lifetimes spread from 60% to 100% of life, which makes particles die at different
    /// times.
    /// </summary>
    private static GameObject HiddenEmitter(bool loop, float duration, float life, float rate, int burst)
    {
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = loop;
        main.duration = duration;
        main.startLifetime = new MinMaxCurve(life * 0.6f, life);
        var emission = ps.emission;
        emission.rateOverTime = rate;
        emission.burstCount = burst;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Returns the bytes this thread allocated from switching the object on until it is off again.
    /// Allocation on other threads is not counted. An emitter can be measured this way only once,
    /// since its first show is then over.
    /// </summary>
    private long FirstShow(GameObject go, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        go.SetActive(true);
        Host.Run(frames);
        go.SetActive(false);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData(false, 1.6f, 1.6f, 0f, 60)]    // a one-off burst
    [InlineData(true, 0.3f, 1f, 0f, 20)]       // looping bursts outliving their cycle
    [InlineData(true, 5f, 0.5f, 90f, 5)]       // a steady stream with a burst
    public void An_emitter_set_up_at_load_plays_when_first_shown_without_allocating(bool loop, float duration, float life, float rate, int burst)
    {
        // The first emitter pays the frame's one-off costs; the ones measured are made at the same time, as a level
        // does. Each measured emitter is shown for the first time once, and the least of three is kept: the runtime's
        // own one-off work (code promoted while other tests run) can land inside one show, a buffer grown on first
        // show lands in all three.
        var warm = HiddenEmitter(loop, duration, life, rate, burst);
        var made = new GameObject[3];
        var copies = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            made[i] = HiddenEmitter(loop, duration, life, rate, burst);
            // The copy is taken while the source is still hidden and unplayed, so it too faces its
            // first show when measured.
            copies[i] = Object.Instantiate(made[i]);
        }
        Host.Step();
        FirstShow(warm, 90);
        Assert.Equal(0, made.Min(go => FirstShow(go, 90)));
        Assert.Equal(0, copies.Min(go => FirstShow(go, 90)));
        // Zero bytes would also result from an emitter that does nothing, so one is shown again
        // and must really have particles.
        var shown = made[0];
        shown.SetActive(true);
        Host.Run(30);
        Assert.True(shown.GetComponent<ParticleSystem>()!.particleCount > 0);
    }

    [Fact]
    public void Particles_draw_on_their_own_randomness_and_leave_the_games_sequence_alone()
    {
        // Notes the first value that follows seed 42, then seeds again. If the particles drew from
        // the game's generator, the value read at the end would be a later one in the sequence.
        Platform.Random.InitState(42);
        float expected = Platform.Random.value;
        Platform.Random.InitState(42);
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        var emission = ps.emission;
        emission.burstCount = 50;
        var main = ps.main;
        // The speed and colour ranges make each particle need random numbers; fixed values could
        // hide a shared generator.
        main.startSpeed = new MinMaxCurve(1f, 4f);
        main.startColor = new MinMaxGradient(Color.red, Color.blue);
        Host.Run(10);
        Assert.True(ps.particleCount > 50);
        Assert.Equal(expected, Platform.Random.value);
    }

    [Fact]
    public void Stopping_ends_emission_but_lets_the_particles_finish()
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        var main = ps.main;
        main.startLifetime = 0.2f;
        var emission = ps.emission;
        // At 120 a second, five frames give about 10 particles, each living 0.2 s or 12 frames.
        emission.rateOverTime = 120f;
        Host.Run(5);
        int count = ps.particleCount;
        Assert.True(count > 0);
        ps.Stop();
        Host.Step();
        // One frame after stopping, some must be left and none may have been added. The 20 frames
        // that follow outlast the lifetime.
        Assert.InRange(ps.particleCount, 1, count);
        Host.Run(20);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Only_active_components_are_known_to_the_renderer()
    {
        var go = GameObject.CreatePrimitive(PrimitiveType.Cube);
        var cam = new GameObject("cam").AddComponent<Camera>();
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        Assert.Equal(1, RenderRegistry.Renderers.Count);
        Assert.Equal(1, RenderRegistry.Cameras.Count);
        Assert.Same(sun, RenderSettings.EffectiveSun);
        // The three are taken out in different ways, by an inactive object or a disabled
        // component, and each way must clear the registry.
        go.SetActive(false);
        cam.enabled = false;
        sun.gameObject.SetActive(false);
        Assert.Equal(0, RenderRegistry.Renderers.Count);
        Assert.Equal(0, RenderRegistry.Cameras.Count);
        Assert.Null(RenderSettings.EffectiveSun);
        go.SetActive(true);
        Assert.Equal(1, RenderRegistry.Renderers.Count);
        Object.DestroyImmediate(go);
        Assert.Equal(0, RenderRegistry.Renderers.Count);
        // Templates are never drawn.
        using (Templates.Building()) GameObject.CreatePrimitive(PrimitiveType.Sphere);
        Assert.Equal(0, RenderRegistry.Renderers.Count);
    }

    [Fact]
    public void Spare_drawables_made_switched_off_are_switched_on_without_growing_the_registry()
    {
        // Spares of a level: made at load (some as copies), switched on in play, more of them than ever were on.
        var template = GameObject.CreatePrimitive(PrimitiveType.Cube);
        template.SetActive(false);
        var spares = new List<GameObject> { template };
        for (int i = 0; i < 299; i++) spares.Add(Object.Instantiate(template));
        for (int i = 0; i < 40; i++)
        {
            var fx = new GameObject("fx");
            // The object is switched off before the component is added, so the particle system is
            // not active at any time before the measurement.
            fx.SetActive(false);
            fx.AddComponent<ParticleSystem>();
            spares.Add(fx);
        }
        Host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var spare in spares) spare.SetActive(true);
        // The difference is stored before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Each particle system also registers a renderer, so the list holds 300 cubes plus 40.
        Assert.Equal(300, RenderRegistry.Renderers.Count - 40);
        Assert.Equal(40, RenderRegistry.ParticleSystems.Count);
        Assert.Equal(0, allocated);
        // Destroyed, they leave the registry.
        foreach (var spare in spares) Object.DestroyImmediate(spare);
        Assert.Equal(0, RenderRegistry.Renderers.Count);
    }

    [Fact]
    public void The_brightest_directional_light_is_the_sun_unless_one_is_named()
    {
        var dim = new GameObject("dim").AddComponent<Light>();
        dim.type = LightType.Directional;
        dim.intensity = 0.5f;
        var bright = new GameObject("bright").AddComponent<Light>();
        bright.type = LightType.Directional;
        bright.intensity = 1.2f;
        // The lamp is by far the strongest, but its type is left at the default, which is not
        // directional, so it does not compete.
        new GameObject("lamp").AddComponent<Light>().intensity = 8f;
        Assert.Same(bright, RenderSettings.EffectiveSun);
        // A named sun wins even though it is the dimmer of the two.
        RenderSettings.sun = dim;
        Assert.Same(dim, RenderSettings.EffectiveSun);
    }
}
