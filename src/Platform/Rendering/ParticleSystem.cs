namespace Platform;

/// <summary>
/// A simple particle emitter: particles leave the object's position in random directions, live for
/// a while, fall with gravity and fade out. It emits continuously at a rate and can throw a burst
/// when it starts. The renderer draws each particle as a small cube with the material of the
/// object's <see cref="ParticleSystemRenderer"/>. Its randomness is its own, so effects never shift
/// the game's random sequence.
/// </summary>
public sealed class ParticleSystem : Component, IRegistered
{
    private static RenderState S => EngineState.Current.Render;

    [SerializeField] internal float Duration = 5f;
    [SerializeField] internal bool Looping = true;
    [SerializeField] internal bool PlayOnAwake = true;
    [SerializeField] internal MinMaxCurve StartLifetime = 5f;
    [SerializeField] internal MinMaxCurve StartSpeed = 5f;
    [SerializeField] internal MinMaxCurve StartSize = 1f;
    [SerializeField] internal MinMaxGradient StartColor = Color.white;
    [SerializeField] internal float GravityModifier;
    [SerializeField] internal int MaxParticles = 1000;
    [SerializeField] internal ParticleSystemSimulationSpace SimulationSpace = ParticleSystemSimulationSpace.World;
    [SerializeField] internal MinMaxCurve RateOverTime = 10f;
    [SerializeField] internal int BurstCount;

    private readonly System.Random _random = new(Interlocked.Increment(ref S.ParticleSeed) * 7919);
    private Particle[] _particles = [];
    private int _count;
    private float _time;
    private float _emitDebt;
    private bool _playing;
    private bool _paused;
    private bool _burstDone;
    private int _registryIndex = -1;
    int IRegistered.RegistryIndex { get => _registryIndex; set => _registryIndex = value; }

    internal struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }

    internal ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public MainModule main => new(this);

    public EmissionModule emission => new(this);

    public bool isPlaying => _playing && !_paused;
    public bool isPaused => _paused;
    public bool isStopped => !_playing && _count == 0;
    public bool isEmitting => _playing && !_paused;
    public int particleCount => _count;

    /// <summary>Seconds since the current cycle started.</summary>
    public float time { get => _time; set => _time = value; }

    public Color startColor { get => StartColor.color; set => StartColor = value; }
    public float startSize { get => StartSize.constant; set => StartSize = value; }
    public float startSpeed { get => StartSpeed.constant; set => StartSpeed = value; }
    public float startLifetime { get => StartLifetime.constant; set => StartLifetime = value; }
    public bool loop { get => Looping; set => Looping = value; }

    public void Play() => Play(true);

    public void Play(bool withChildren)
    {
        if (!_playing)
        {
            _time = 0f;
            _emitDebt = 0f;
            _burstDone = false;
        }
        _playing = true;
        _paused = false;
        if (withChildren) ForChildren(static p => p.Play(false));
    }

    public void Stop() => Stop(true);

    /// <summary>Stops emitting; particles already out live on until they fade.</summary>
    public void Stop(bool withChildren)
    {
        _playing = false;
        _paused = false;
        if (withChildren) ForChildren(static p => p.Stop(false));
    }

    public void Pause() => Pause(true);

    public void Pause(bool withChildren)
    {
        _paused = true;
        if (withChildren) ForChildren(static p => p.Pause(false));
    }

    public void Clear() => Clear(true);

    public void Clear(bool withChildren)
    {
        _count = 0;
        if (withChildren) ForChildren(static p => p.Clear(false));
    }

    public bool IsAlive() => _playing || _count > 0;

    /// <summary>Sends out <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    /// <summary>
    /// Most particles the settings can have alive at once: the bursts whose particles overlap (one without looping,
    /// else one per cycle a particle can outlive, and the current one) and the continuous emission over the longest life.
    /// </summary>
    internal int MostAlive
    {
        get
        {
            float life = Math.Max(0.01f, StartLifetime.constantMax);
            int bursts = Looping ? (int)MathF.Floor(life / Math.Max(0.05f, Duration)) + 1 : 1;
            float rate = RateOverTime.constantMax;
            long most = (long)BurstCount * bursts + (rate > 0f ? (long)MathF.Ceiling(rate * life) + 1 : 0);
            return (int)Math.Min(MaxParticles, most);
        }
    }

    /// <summary>
    /// Makes room for <see cref="MostAlive"/> now, so the emitter shown in play allocates nothing. The emission's
    /// settings call it (a builder sets them once the emitter's life is known); later changes of the life, cycle
    /// or cap resize an emitter that has room already. Too few still works: the buffer grows as particles come.
    /// </summary>
    private void Reserve()
    {
        int most = MostAlive;
        if (_particles.Length < most) Array.Resize(ref _particles, most);
    }

    private void ReserveIfSized()
    {
        if (_particles.Length > 0) Reserve();
    }

    internal override void CopyTo(Component copy, CloneMap map)
    {
        base.CopyTo(copy, map);
        // The buffer is the copy's own (it is not a copied field); it gets the room the original has.
        var ps = (ParticleSystem)copy;
        if (_particles.Length > ps._particles.Length) ps._particles = new Particle[_particles.Length];
    }

    private void ForChildren(Action<ParticleSystem> action)
    {
        foreach (var p in GetComponentsInChildren<ParticleSystem>())
            if (!ReferenceEquals(p, this)) action(p);
    }

    private void Spawn()
    {
        if (_count >= MaxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2)));
        // A uniformly random direction.
        float z = (float)_random.NextDouble() * 2f - 1f;
        float a = (float)_random.NextDouble() * MathF.PI * 2f;
        float r = MathF.Sqrt(1f - z * z);
        var dir = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
        _particles[_count++] = new Particle
        {
            Position = transform.position,
            Velocity = dir * StartSpeed.Pick(_random),
            Age = 0f,
            Lifetime = Math.Max(0.01f, StartLifetime.Pick(_random)),
            Size = StartSize.Pick(_random),
            Color = StartColor.Pick(_random),
        };
    }

    /// <summary>Moves the simulation on by <paramref name="dt"/> scaled seconds.</summary>
    internal void Step(float dt)
    {
        if (_paused || dt <= 0f) return;
        if (_playing)
        {
            if (!_burstDone)
            {
                _burstDone = true;
                Emit(BurstCount);
            }
            _emitDebt += RateOverTime.constantMax * dt;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Spawn();
            }
            _time += dt;
            if (_time >= Duration)
            {
                if (Looping) { _time -= Duration; _burstDone = false; }
                else _playing = false;
            }
        }
        var gravity = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            _particles[w++] = p;
        }
        _count = w;
    }

    internal override void OnAttached()
    {
        if (GetComponent<ParticleSystemRenderer>() is null) Go.AddComponent<ParticleSystemRenderer>();
    }

    internal override void OnActivated()
    {
        RenderRegistry.ParticleSystems.Add(this);
        if (PlayOnAwake && !_playing && _count == 0) Play(false);
    }

    internal override void OnDeactivated()
    {
        RenderRegistry.ParticleSystems.Remove(this);
        _count = 0;
        _playing = false;
    }

    /// <summary>The emitter's main settings (a view onto the system; changes apply at once).</summary>
    public readonly struct MainModule
    {
        private readonly ParticleSystem _ps;
        internal MainModule(ParticleSystem ps) => _ps = ps;

        public float duration { get => _ps.Duration; set { _ps.Duration = Math.Max(0.05f, value); _ps.ReserveIfSized(); } }
        public bool loop { get => _ps.Looping; set { _ps.Looping = value; _ps.ReserveIfSized(); } }
        public bool playOnAwake { get => _ps.PlayOnAwake; set => _ps.PlayOnAwake = value; }
        public MinMaxCurve startLifetime { get => _ps.StartLifetime; set { _ps.StartLifetime = value; _ps.ReserveIfSized(); } }
        public MinMaxCurve startSpeed { get => _ps.StartSpeed; set => _ps.StartSpeed = value; }
        public MinMaxCurve startSize { get => _ps.StartSize; set => _ps.StartSize = value; }
        public MinMaxGradient startColor { get => _ps.StartColor; set => _ps.StartColor = value; }
        public MinMaxCurve gravityModifier { get => _ps.GravityModifier; set => _ps.GravityModifier = value.constant; }
        public int maxParticles { get => _ps.MaxParticles; set { _ps.MaxParticles = Math.Max(0, value); _ps.ReserveIfSized(); } }
        public ParticleSystemSimulationSpace simulationSpace { get => _ps.SimulationSpace; set => _ps.SimulationSpace = value; }
    }

    /// <summary>How many particles are sent out: a rate per second and a burst at the start of each cycle.</summary>
    public readonly struct EmissionModule
    {
        private readonly ParticleSystem _ps;
        internal EmissionModule(ParticleSystem ps) => _ps = ps;

        public bool enabled { get => _ps.RateOverTime.constantMax > 0f || _ps.BurstCount > 0; set { if (!value) { _ps.RateOverTime = 0f; _ps.BurstCount = 0; } } }
        public MinMaxCurve rateOverTime { get => _ps.RateOverTime; set { _ps.RateOverTime = value; _ps.Reserve(); } }

        /// <summary>Particles sent out at once when a cycle starts.</summary>
        public int burstCount { get => _ps.BurstCount; set { _ps.BurstCount = Math.Max(0, value); _ps.Reserve(); } }
    }
}
