/*
 * Gives callers static entry points for physics settings, casts, volume tests and ignore rules,
 * and holds no state of its own. Settings are read from and written to PhysicsWorld, ignore rules
 * go to CollisionFilter, and queries end in QueryEngine. The overloads of a query differ in how
 * the input is given and whether the hit is wanted, then meet in the same engine call. Volume
 * tests first turn their arguments into a WorldShape, directly for spheres and through Box or
 * Capsule otherwise. The NonAlloc forms write into the caller's array and return a count instead
 * of handing back a new array.
 */
namespace Platform;

/// <summary>
/// The physics world's settings and queries. Queries see colliders at their pose as of the last
/// physics step (or their registration): a transform moved since is seen there after the next step,
/// or at once after <see cref="SyncTransforms"/> (or always, with <see cref="autoSyncTransforms"/>).
/// A cast that starts inside a collider does not report it.
/// </summary>
public static class Physics
{
    /// <summary>
    /// A mask, not a layer number: bit 2 set gives 4. Pass it where a layerMask is expected, never
    /// where a layer index such as that of IgnoreLayerCollision is.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>
    /// Inverting 4 gives -5, so every bit except bit 2 is set and layer 2 is skipped unless the
    /// caller passes another mask.
    /// </summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    /// <summary>
    /// All 32 bits set, which as an int is -1.
    /// </summary>
    public const int AllLayers = ~0;

    /// <summary>Acceleration of every body that uses gravity; (0, -9.81, 0) at start.</summary>
    public static Vector3 gravity
    {
        get => PhysicsWorld.Gravity;
        // JitterBridge.Step compares this value with the gravity it last applied and hands a
        // changed one to the solver before stepping, so a new value acts from the next step that
        // has bodies.
        set => PhysicsWorld.Gravity = value;
    }

    /// <summary>Whether queries report triggers when they are not told otherwise.</summary>
    public static bool queriesHitTriggers
    {
        get => PhysicsWorld.QueriesHitTriggers;
        set => PhysicsWorld.QueriesHitTriggers = value;
    }

    /// <summary>When true, every query first brings all colliders to their transforms' current pose.</summary>
    public static bool autoSyncTransforms
    {
        get => PhysicsWorld.AutoSyncTransforms;
        set => PhysicsWorld.AutoSyncTransforms = value;
    }

    /// <summary>Solid colliders closer than this count as touching.</summary>
    public static float defaultContactOffset => PhysicsWorld.ContactOffset;

    /// <summary>Brings every collider to its transform's current pose for the queries.</summary>
    public static void SyncTransforms() => PhysicsWorld.SyncTransforms();

    // ---- ray casts ----

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => QueryEngine.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out _);

    /// <summary>
    /// Makes the same engine call as the overload without hitInfo, which only discards the hit, so
    /// both give the same answer for the same arguments.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => QueryEngine.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    public static bool Raycast(Ray ray, float maxDistance = Mathf.Infinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => QueryEngine.Raycast(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction, out _);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = Mathf.Infinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => QueryEngine.Raycast(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>
    /// The direction is passed at full length, not normalized, and that same length is the distance
    /// limit. From (0,0,0) to (0,0,5) the direction is (0,0,5) and the limit 5, so nothing past the
    /// end point counts. With equal points both are zero.
    /// </summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => QueryEngine.Raycast(start, end - start, (end - start).magnitude, layerMask, queryTriggerInteraction, out _);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => QueryEngine.Raycast(start, end - start, (end - start).magnitude, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => QueryEngine.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction).ToArray();

    /// <summary>
    /// Goes through the origin and direction overload, so a change to the order or filtering there
    /// applies here too.
    /// </summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = Mathf.Infinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest hits along the ray, nearest first, as many as <paramref name="results"/> holds; returns how many.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = Mathf.Infinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => RaycastNonAlloc(ray.origin, ray.direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The array's size limits only what is copied, not what is searched. Five hits with room for
    /// three give the three nearest and return 3; two hits with room for eight fill slots 0 and 1
    /// and return 2. A result equal to the array's length may therefore mean that more hits
    /// existed.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var hits = QueryEngine.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        int n = Math.Min(hits.Count, results.Length);
        // Slots from n onwards keep what they held before, so a reused array can still show old
        // hits there; callers must read only the first n.
        for (int i = 0; i < n; i++) results[i] = hits[i];
        return n;
    }

    /// <summary>A sphere of <paramref name="radius"/> moved along the ray; the first collider it meets.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => QueryEngine.SphereCast(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>
    /// The radius reaches the engine as given; only the overlap and check spheres raise a negative
    /// one to zero here.
    /// </summary>
    public static bool SphereCast(Ray ray, float radius, float maxDistance = Mathf.Infinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => QueryEngine.SphereCast(ray.origin, radius, ray.direction, maxDistance, layerMask, queryTriggerInteraction, out _);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => QueryEngine.SphereCast(ray.origin, radius, ray.direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    // ---- overlaps ----

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => QueryEngine.Overlap(WorldShape.Sphere(position, MathF.Max(0f, radius)), layerMask, queryTriggerInteraction).ToArray();

    /// <summary>
    /// A negative radius becomes 0, which tests a single point.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => CopyOut(QueryEngine.Overlap(WorldShape.Sphere(position, MathF.Max(0f, radius)), layerMask, queryTriggerInteraction), results);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents)
        => OverlapBox(center, halfExtents, Quaternion.identity);

    /// <summary>
    /// Sizes are measured from the centre: half extents of (1,2,3) describe a box of 2 by 4 by 6
    /// before it is turned.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => QueryEngine.Overlap(Box(center, halfExtents, orientation), layerMask, queryTriggerInteraction).ToArray();

    /// <summary>
    /// Forwards with no rotation and leaves the mask and trigger choice at the longer overload's
    /// defaults.
    /// </summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results)
        => OverlapBoxNonAlloc(center, halfExtents, results, Quaternion.identity);

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => CopyOut(QueryEngine.Overlap(Box(center, halfExtents, orientation), layerMask, queryTriggerInteraction), results);

    /// <summary>The colliders overlapping the capsule around the segment <paramref name="point0"/>–<paramref name="point1"/>.</summary>
    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => QueryEngine.Overlap(Capsule(point0, point1, radius), layerMask, queryTriggerInteraction).ToArray();

    /// <summary>
    /// The check methods skip layer 2 by default while the overlap methods include all layers. With
    /// default masks, a collider on layer 2 can appear in OverlapSphere while CheckSphere returns
    /// false for the same sphere.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => QueryEngine.Check(WorldShape.Sphere(position, MathF.Max(0f, radius)), layerMask, queryTriggerInteraction);

    public static bool CheckBox(Vector3 center, Vector3 halfExtents)
        => CheckBox(center, halfExtents, Quaternion.identity);

    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layermask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => QueryEngine.Check(Box(center, halfExtents, orientation), layermask, queryTriggerInteraction);

    /// <summary>
    /// Start and end are the centres of the round caps, not the tips, so the shape reaches one
    /// radius beyond each of them.
    /// </summary>
    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => QueryEngine.Check(Capsule(start, end, radius), layerMask, queryTriggerInteraction);

    // ---- what touches what ----

    /// <summary>Stops (or restarts) contacts, triggers and solver response between two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => CollisionFilter.IgnoreLayers(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => CollisionFilter.LayersIgnored(layer1, layer2);

    /// <summary>Stops (or restarts) contacts, triggers and solver response between two colliders.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        // Both arguments are checked before the filter is touched, so a null in either place
        // leaves the ignore rules unchanged.
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        // The solver's LayerFilter asks the same CollisionFilter when shapes are paired, so the
        // rule needs no change to the shapes themselves.
        CollisionFilter.IgnorePair(collider1, collider2, ignore);
    }

    /// <summary>
    /// While nothing is ignored the answer is false without looking at the colliders. LayerFilter
    /// makes the same two tests, so this agrees with what the solver refuses to pair.
    /// </summary>
    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) =>
        CollisionFilter.AnyIgnored && CollisionFilter.Ignored(collider1, collider2);

    /// <summary>
    /// Abs drops the signs, so (-1,2,-3) gives the same box as (1,2,3). Mind the order:
    /// WorldShape.Box takes the rotation before the extents.
    /// </summary>
    private static WorldShape Box(Vector3 center, Vector3 halfExtents, Quaternion orientation) =>
        WorldShape.Box(center, orientation, Collider.Abs(halfExtents));

    /// <summary>
    /// Converts two end points into centre, rotation and half length, with the capsule's axis along
    /// local up. For (0,0,0) to (4,0,0) and radius 0.5, up is turned onto +X, the centre is (2,0,0)
    /// and the half length 2; with the caps it measures 5 from tip to tip.
    /// </summary>
    private static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        var axis = p1 - p0;
        float len = axis.magnitude;
        // Points that coincide have no direction, and dividing by a length near zero would give
        // unusable numbers. The rotation then does not matter, because the capsule has shrunk to a
        // sphere.
        var rot = len > 1e-6f ? Quaternion.FromToRotation(Vector3.up, axis / len) : Quaternion.identity;
        // The half length covers only the segment between the cap centres; the radius is not part
        // of it.
        return WorldShape.Capsule((p0 + p1) * 0.5f, rot, MathF.Max(0f, radius), len * 0.5f);
    }

    /// <summary>
    /// Copies from the front of the list until the list or the array ends, and leaves later slots
    /// as they were. Seven found with room for four returns 4, and an empty array returns 0.
    /// </summary>
    private static int CopyOut(List<Collider> found, Collider[] results)
    {
        // The query is an argument of this call, so it has already run by the time a null array is
        // rejected.
        ArgumentNullException.ThrowIfNull(results);
        int n = Math.Min(found.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = found[i];
        return n;
    }
}
