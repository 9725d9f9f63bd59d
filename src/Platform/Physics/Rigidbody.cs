namespace Platform;

/// <summary>
/// Puts an object under the physics: dynamic bodies are simulated (gravity, forces, contacts with
/// the colliders on the object and its children); kinematic bodies follow their transform and push
/// dynamic ones. Moving the transform by hand moves the body. Forces act at the next physics step.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Set once the solver lost this body and it was put back, so the warning is given once.</summary>
    internal bool RecoveryReported;

    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private bool _useGravity = true;
    [SerializeField] private bool _isKinematic;
    [SerializeField] private bool _detectCollisions = true;
    [SerializeField] private RigidbodyConstraints _constraints;
    [SerializeField] private RigidbodyInterpolation _interpolation;
    [SerializeField] private CollisionDetectionMode _collisionDetectionMode;
    [SerializeField] private float _maxAngularVelocity = 7f;
    [SerializeField] private float _sleepThreshold = 0.005f;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // ---- state owned by the physics world ----

    internal int Slot = -1;
    internal BodyBinding? Binding;
    /// <summary>How many of this body's colliders are open in the contact sweep under way (0 outside it).</summary>
    internal int SweepOpen;
    /// <summary>Settings the solver must pick up at the next step.</summary>
    internal bool SettingsDirty = true;
    internal bool MassDirty = true;
    /// <summary>The user set a velocity since the last step.</summary>
    internal bool VelocityDirty;
    internal bool SleepRequested;
    /// <summary>The pose the physics last wrote or saw; a different transform pose means a hand move.</summary>
    internal bool HasPose;
    internal Vector3 LastPos;
    internal Quaternion LastRot;
    /// <summary>The pose the current step starts from.</summary>
    internal Vector3 PosePos;
    internal Quaternion PoseRot;
    internal bool Teleported;
    /// <summary>Where a kinematic body is to be at the end of the current step.</summary>
    internal Vector3 TargetPos;
    internal Quaternion TargetRot;
    /// <summary>The step wrote this body's transform.</summary>
    internal bool PoseWritten;
    /// <summary>How fast the body moved during the last step (kinematic bodies included).</summary>
    internal Vector3 MotionVelocity;
    internal bool HasMovePosition, HasMoveRotation;
    internal Vector3 MovePos;
    internal Quaternion MoveRot;
    internal Vector3 PendingForce, PendingAcceleration, PendingVelocityChange;
    internal Vector3 PendingTorque, PendingAngularAcceleration, PendingAngularImpulse, PendingAngularVelocityChange;
    internal bool HasPendingForces;

    public float mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-7f, value);
            MassDirty = true;
        }
    }

    public float drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            SettingsDirty = true;
        }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            SettingsDirty = true;
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            SettingsDirty = true;
        }
    }

    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            SettingsDirty = true;
            MassDirty = true;
            VelocityDirty = true;
        }
    }

    /// <summary>False takes the body's colliders out of contacts, triggers and the solver.</summary>
    public bool detectCollisions
    {
        get => _detectCollisions;
        set => _detectCollisions = value;
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            SettingsDirty = true;
        }
    }

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Accepted; bodies are drawn at their stepped pose.</summary>
    public RigidbodyInterpolation interpolation
    {
        get => _interpolation;
        set => _interpolation = value;
    }

    /// <summary>Any mode but Discrete also sweeps the solver's response for this body.</summary>
    public CollisionDetectionMode collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            SettingsDirty = true;
        }
    }

    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = MathF.Max(0f, value);
    }

    /// <summary>Accepted; the solver decides when a body rests.</summary>
    public float sleepThreshold
    {
        get => _sleepThreshold;
        set => _sleepThreshold = MathF.Max(0f, value);
    }

    /// <summary>
    /// Linear velocity. A kinematic body reports how fast its transform moved during the last step;
    /// setting it has no effect on a kinematic body.
    /// </summary>
    public Vector3 velocity
    {
        get => _isKinematic ? MotionVelocity : _velocity;
        set
        {
            _velocity = value;
            VelocityDirty = true;
            SleepRequested = false;
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 angularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            VelocityDirty = true;
            SleepRequested = false;
        }
    }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>The body's centre of mass is its transform's origin.</summary>
    public Vector3 centerOfMass => Vector3.zero;

    public Vector3 worldCenterOfMass => transform.position;

    /// <summary>
    /// Moves the body to <paramref name="position"/> at the next physics step. A kinematic body travels
    /// there during the step, pushing what is in its way; a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        MovePos = position;
        HasMovePosition = true;
    }

    public void MoveRotation(Quaternion rot)
    {
        MoveRot = rot.normalized;
        HasMoveRotation = true;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingVelocityChange += force / _mass; break;
            default: PendingVelocityChange += force; break;
        }
        HasPendingForces = true;
        SleepRequested = false;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(force), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            default: PendingAngularVelocityChange += torque; break;
        }
        HasPendingForces = true;
        SleepRequested = false;
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(transform.TransformDirection(torque), mode);

    /// <summary>A force at a world point: the force itself plus the torque it exerts about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - worldCenterOfMass, force), mode);
    }

    /// <summary>Velocity of the body at a world point, rotation included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(_angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>Puts the body to rest until something wakes it (a contact, a force, a new velocity).</summary>
    public void Sleep()
    {
        SleepRequested = true;
        JitterBridge.RequestSleep(this, true);
    }

    public void WakeUp()
    {
        SleepRequested = false;
        JitterBridge.RequestSleep(this, false);
    }

    public bool IsSleeping() => !_isKinematic && (SleepRequested || JitterBridge.IsAsleep(this));

    /// <summary>The velocities as the solver left them, written back after each step.</summary>
    internal void SetSimulatedVelocity(Vector3 linear, Vector3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal void ClearPendingForces()
    {
        PendingForce = PendingAcceleration = PendingVelocityChange = Vector3.zero;
        PendingTorque = PendingAngularAcceleration = PendingAngularImpulse = PendingAngularVelocityChange = Vector3.zero;
        HasPendingForces = false;
    }

    internal override void OnActivated() => PhysicsWorld.AddBody(this);

    internal override void OnDeactivated() => PhysicsWorld.RemoveBody(this, release: false);

    internal override void OnAttached() => World.PhysicsChanged(this);

    internal override void OnDetached()
    {
        PhysicsWorld.RemoveBody(this, release: true);
        World.PhysicsChanged(this);
    }
}
