using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace FarmhandFury.Platform;

/// <summary>
/// The 2D physics of the running world, over Aether. It owns the Aether world, one Aether body per
/// <see cref="RigidBody"/> (plus one static body per collider that has no body above it), the fixtures of
/// every collider, and the contact pairs. One fixed step (<see cref="Step"/>), in order: what changed since
/// the last step (structure, activity, settings set, code moves) is synced to Aether, and nothing else;
/// gravity and the gathered forces are applied; the world
/// steps; moved bodies are written back to their transforms; trigger and collision calls are delivered.
/// It does not own the layer matrix (process-wide, in <see cref="Physics2D"/>) nor the objects themselves;
/// the pose and settings sync is <see cref="PoseSync"/>, the fixture building <see cref="FixtureBuilder"/>.
/// </summary>
public sealed class PhysicsWorld
{
    internal const float MinMass = 1e-4f;

    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    /// <summary>The world's gravity; each body scales it by its own <see cref="RigidBody.gravityScale"/>.</summary>
    public Vector2 gravity = DefaultGravity;

    private readonly Runtime _runtime;
    private readonly AWorld _world;
    private readonly ContactTracker _contacts = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<RigidBody> _writeOrder = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _resolveQueue = new();
    private readonly FixtureBuilder _fixtures = new();
    private readonly FirstLifeBuilder _firstLives = new();
    private readonly List<Collider> _queryScratch = new();
    private readonly QueryReportFixtureDelegate _queryCallback;
    private bool _writeOrderDirty, _listsDirty;
    private readonly List<Transform> _written = new();
    private int _nextColliderId = 1, _nextBodyId = 1;

    // What the next sync must look at, each component listed once (a flag on it says so). A sync costs
    // what changed since the last one, not what the world holds.
    private readonly List<RigidBody> _settingsQueue = new(), _poseChecks = new(), _massQueue = new(), _activityBodies = new();
    private readonly List<Collider> _shapeQueue = new(), _colliderChecks = new(), _activityColliders = new(), _pointColliders = new();
    // The bodies and colliders one sync visits, in registration order, as a walk over the whole lists would.
    private readonly List<RigidBody> _bodyBatch = new();
    private readonly List<Collider> _colliderBatch = new();
    private int _gatherStamp;
    // Above this many a batch is put in order by a walk over the whole list rather than sorted.
    private const int SortedBatchLimit = 32;

    private Vector2 _queryCenter;
    private float _queryRadius;
    private int _queryMask;
    private List<Collider>? _queryResults;
    private int _queryStamp;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        // Continuous collision allocates on every step for every awake body; the game's speeds do not need it.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        _world = new AWorld(AVec.Zero);
        // Before any of the game's calls are hooked: the crowd's contacts are nobody's.
        ReadyAether();
        _world.ContactManager.PreSolve = OnPreSolve;
        _contacts.Attach(_world);
        _queryCallback = OnQueryFixture;
    }

    // Boxes in the crowd stepped once as the world is built: with the ground they make 210 contacts. The
    // bodies without shapes beside them bring the count to what a level holds, for the arrays kept by body.
    private const int CrowdSize = 20;
    private const int BodiesInStep = 256;

    /// <summary>
    /// Aether makes its solver's working arrays on the first step that moves a body (and again as the
    /// bodies outgrow them), and a contact each time more shapes touch at once than ever before in the
    /// world (~270 B each). A crowd of boxes on one spot among bodies without shapes, stepped once while
    /// the world is built, makes them now: the contacts go back to Aether's pool as the crowd is removed.
    /// Removed in the reverse of the order it was made, the crowd leaves the proxy tree handing out the
    /// ids a fresh tree would, so the contacts of play keep their order.
    /// </summary>
    private void ReadyAether()
    {
        var crowd = new ABody[BodiesInStep];
        for (int i = 0; i < crowd.Length; i++)
        {
            bool box = i <= CrowdSize;
            crowd[i] = _world.CreateBody(box ? AVec.Zero : new AVec(1000f + i, 0f), 0f, i == 0 ? BodyType.Static : BodyType.Dynamic);
            if (box) crowd[i].CreateRectangle(1f, 1f, 1f, AVec.Zero);
        }
        _world.Step(ClockState.FixedStep);
        for (int i = crowd.Length - 1; i >= 0; i--) _world.Remove(crowd[i]);
    }

    /// <summary>Bodies and colliders currently known to the world (for tests and the debug overlay).</summary>
    public int BodyCount => _bodies.Count(static b => b._registered);
    public int ColliderCount => _colliders.Count(static c => c._registered);
    internal int TrackedPairCount => _contacts.Count;
    internal IReadOnlyList<ContactPair> TrackedPairs => _contacts.Pairs;
    internal AWorld Aether => _world;

    // ---- the fixed step ---------------------------------------------------------------------------

    /// <summary>One fixed step: sync code moves to bodies, step, write back, deliver contact calls.</summary>
    internal void Step()
    {
        SyncAll(fullStep: true);
        ApplyForces();
        _world.Step(ClockState.FixedStep);
        WriteBack();
        _contacts.Collect();
        // Objects spawned by this step's physics calls get their first-frame call before any contact call.
        _runtime.RunPendingStarts();
        _contacts.Dispatch(_runtime);
    }

    /// <summary>Applies gravity and the gathered forces, and notes each body's pose before the step.</summary>
    private void ApplyForces()
    {
        var g = gravity;
        foreach (var rb in _bodies)
        {
            var body = rb._body;
            if (body != null && rb._active)
            {
                rb._centerBefore = body.WorldCenter;
                rb._angleBefore = body.Rotation;
                if (body.BodyType == BodyType.Dynamic)
                {
                    var f = rb._force + g * (rb.gravityScale * rb.EffectiveMass);
                    if (f != Vector2.Zero && float.IsFinite(f.X) && float.IsFinite(f.Y))
                    {
                        var af = new AVec(f.X, f.Y);
                        body.ApplyForce(ref af);
                    }
                    if (rb._torque != 0f && !rb.freezeRotation) body.ApplyTorque(rb._torque);
                }
            }
            rb._force = Vector2.Zero;
            rb._torque = 0f;
        }
    }

    /// <summary>Writes moved bodies back to their transforms, parents before child bodies.</summary>
    private void WriteBack()
    {
        foreach (var rb in _writeOrder)
        {
            if (!rb._active) continue;
            rb.PreviousPosition = rb.CurrentPosition;
            var body = rb._body!;
            if (body.BodyType == BodyType.Static) continue;
            var t = rb.transform;
            // Comparing the centre of mass (what the solver integrates) keeps an unmoved body's transform
            // untouched: recomputing the origin from it can differ in the last bit.
            bool moved = body.WorldCenter != rb._centerBefore;
            bool turned = body.Rotation != rb._angleBefore;
            bool carried = rb._hasBodyAncestor && t.ChainVersion != rb._syncedVersion;
            if (moved || carried)
            {
                var p = body.Position;
                if (t.parent == null)
                {
                    t.localPosition = new Vector3(p.X, p.Y, t.localPosition.Z);
                    rb._syncedPos = new Vector2(p.X, p.Y);
                }
                else
                {
                    t.position = new Vector3(p.X, p.Y, t.position.Z);
                    var back = t.position;
                    rb._syncedPos = new Vector2(back.X, back.Y);
                }
                rb.CurrentPosition = new Vector2(p.X, p.Y);
            }
            if (turned)
            {
                t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, body.Rotation);
                rb._syncedRot = t.rotation;
            }
            // Parents are written first, so this body's chain is final for the step: what was just
            // written back is not a code move.
            if (moved || carried || turned) rb._syncedVersion = t.ChainVersion;
        }
        // Everything written since the sync at the start of the step is this write-back.
        ForgetWrites();
    }

    // ---- sync: structure, settings and code moves into Aether -----------------------------------

    /// <summary>Records a pose written by code (or by write-back) so that a query syncs only what moved.</summary>
    internal void NotePoseWrite(Transform t)
    {
        if (t._physicsQueued) return;
        t._physicsQueued = true;
        _written.Add(t);
    }

    private void ForgetWrites()
    {
        foreach (var t in _written) t._physicsQueued = false;
        _written.Clear();
    }

    /// <summary>Before a query: structure and poses, if anything changed since the last sync.</summary>
    private void SyncIfNeeded()
    {
        if (_listsDirty || _writeOrderDirty || _resolveQueue.Count > 0 || _activityBodies.Count > 0
            || _activityColliders.Count > 0 || _written.Count > 0 || _poseChecks.Count > 0 || _colliderChecks.Count > 0
            || _massQueue.Count > 0)
            SyncAll(fullStep: false);
    }

    /// <summary>
    /// Brings Aether up to date with what changed since the last sync: structure, activity, the poses code
    /// wrote (with everything below them), and in a full step the body settings and collider shapes that
    /// were set. Queries only need structure and poses; settings wait for the step. Each batch runs in
    /// registration order, so Aether sees the same calls in the same order as a walk over every body would.
    /// </summary>
    private void SyncAll(bool fullStep)
    {
        if (_listsDirty)
        {
            _colliders.RemoveAll(static c => !c._registered);
            _bodies.RemoveAll(static b => !b._registered);
            _pointColliders.RemoveAll(static c => !c._registered);
            _listsDirty = false;
        }
        if (_activityBodies.Count > 0 || _activityColliders.Count > 0) UpdateActivity();
        if (_resolveQueue.Count > 0)
        {
            for (int i = 0; i < _resolveQueue.Count; i++)
            {
                var c = _resolveQueue[i];
                if (c._registered && c._needsResolve) ResolveHost(c);
            }
            _resolveQueue.Clear();
        }
        if (_writeOrderDirty) RebuildWriteOrder();

        GatherChanged(fullStep);
        foreach (var rb in _bodyBatch)
        {
            if (!rb._active) continue;
            if (fullStep) PoseSync.ApplyBodySettings(rb);
            PoseSync.SyncBodyPose(rb);
        }
        foreach (var c in _colliderBatch) SyncCollider(c, fullStep);
        _bodyBatch.Clear();
        _colliderBatch.Clear();

        for (int i = 0; i < _massQueue.Count; i++)
        {
            var rb = _massQueue[i];
            rb._massQueued = false;
            if (rb._massDirty && rb._registered) PoseSync.ApplyMass(rb);
        }
        _massQueue.Clear();

        ForgetWrites();
    }

    /// <summary>Collects the bodies and colliders this sync must look at into the two batches, in order.</summary>
    private void GatherChanged(bool fullStep)
    {
        _gatherStamp++;
        for (int i = 0; i < _written.Count; i++) GatherSubtree(_written[i].gameObject);
        foreach (var rb in _poseChecks) { rb._poseQueued = false; AddToBatch(rb); }
        _poseChecks.Clear();
        foreach (var c in _colliderChecks) { c._buildQueued = false; AddToBatch(c); }
        _colliderChecks.Clear();
        if (fullStep)
        {
            foreach (var rb in _settingsQueue) { rb._settingsQueued = false; AddToBatch(rb); }
            _settingsQueue.Clear();
            foreach (var c in _shapeQueue) { c._shapeQueued = false; AddToBatch(c); }
            _shapeQueue.Clear();
            foreach (var c in _pointColliders) AddToBatch(c);
        }
        InRegistrationOrder(_bodyBatch, _bodies);
        InRegistrationOrder(_colliderBatch, _colliders);
    }

    private void GatherSubtree(GameObject go)
    {
        foreach (var comp in go._components)
        {
            if (comp is RigidBody rb) AddToBatch(rb);
            else if (comp is Collider c) AddToBatch(c);
        }
        foreach (var child in go.transform._children) GatherSubtree(child.gameObject);
    }

    private void AddToBatch(RigidBody rb)
    {
        if (!rb._registered || rb._gatherStamp == _gatherStamp) return;
        rb._gatherStamp = _gatherStamp;
        _bodyBatch.Add(rb);
    }

    private void AddToBatch(Collider c)
    {
        if (!c._registered || c._gatherStamp == _gatherStamp) return;
        c._gatherStamp = _gatherStamp;
        _colliderBatch.Add(c);
    }

    /// <summary>
    /// Puts a batch in registration order: a few by insertion sort (List.Sort would allocate a comparison),
    /// many by picking the stamped ones out of the whole list, which is in that order already.
    /// </summary>
    private void InRegistrationOrder<T>(List<T> batch, List<T> all) where T : Component, IPhysicsMember
    {
        if (batch.Count <= 1) return;
        if (batch.Count <= SortedBatchLimit)
        {
            for (int i = 1; i < batch.Count; i++)
            {
                var item = batch[i];
                int j = i - 1;
                while (j >= 0 && batch[j].RegistrationId > item.RegistrationId) { batch[j + 1] = batch[j]; j--; }
                batch[j + 1] = item;
            }
            return;
        }
        batch.Clear();
        foreach (var item in all)
            if (item.GatherStamp == _gatherStamp && item.IsRegistered) batch.Add(item);
    }

    /// <summary>Activity changes (shown, hidden, turned on or off, removal asked) of the queued components, in order.</summary>
    private void UpdateActivity()
    {
        _gatherStamp++;
        foreach (var rb in _activityBodies) { rb._activityQueued = false; AddToBatch(rb); }
        _activityBodies.Clear();
        foreach (var c in _activityColliders) { c._activityQueued = false; AddToBatch(c); }
        _activityColliders.Clear();
        InRegistrationOrder(_bodyBatch, _bodies);
        InRegistrationOrder(_colliderBatch, _colliders);
        foreach (var rb in _bodyBatch) UpdateBodyActive(rb);
        foreach (var c in _colliderBatch) UpdateEffective(c);
        _bodyBatch.Clear();
        _colliderBatch.Clear();
    }

    private void UpdateBodyActive(RigidBody rb)
    {
        bool active = rb._registered && !rb._removed && rb._owner is { _removed: false } go && go.activeInHierarchy;
        if (active == rb._active) return;
        rb._active = active;
        rb._body!.Enabled = active;
        if (!active) return;
        // Settings set while it was away, and a pose written meanwhile, reach the body now.
        QueuePoseCheck(rb);
        QueueSettings(rb);
    }

    private void UpdateEffective(Collider c)
    {
        bool effective = c._registered && !c._removed && !c._removalPending && c.enabled
                         && c._owner is { _removed: false } go && go.activeInHierarchy;
        if (effective == c._effective) return;
        c._effective = effective;
        if (effective) { c._needsBuild = true; QueueColliderCheck(c); }
        else FixtureBuilder.KeepOffBody(c);
    }

    private void ResolveHost(Collider c)
    {
        c._needsResolve = false;
        UpdateEffective(c);
        var host = FindHost(c);
        if (host == c._host && c._hostBody != null) return;
        FixtureBuilder.DestroyFixtures(c);
        c._host = host;
        if (host != null)
        {
            if (c._ownStatic != null) { _world.Remove(c._ownStatic); c._ownStatic = null; }
            c._hostBody = host._body;
        }
        else
        {
            if (c._ownStatic == null)
            {
                var (p, q) = StartPose(c.transform);
                if (c._keptStatic is { World: null } kept)
                {
                    _world.Add(kept);
                    kept.SetTransform(new AVec(p.X, p.Y), PoseSync.AngleOf(q));
                    c._ownStatic = kept;
                }
                else c._ownStatic = _world.CreateBody(new AVec(p.X, p.Y), PoseSync.AngleOf(q), BodyType.Static);
                c._keptStatic = null;
                c._syncedPos = new Vector2(p.X, p.Y);
                c._syncedRot = q;
            }
            c._hostBody = c._ownStatic;
        }
        c._needsBuild = true;
        QueueColliderCheck(c);
    }

    private static RigidBody? FindHost(Collider c)
    {
        for (var t = c._owner!.transform; t != null; t = t.parent)
            foreach (var comp in t.gameObject._components)
                if (comp is RigidBody rb && rb._registered && !rb._removed) return rb;
        return null;
    }

    private void RebuildWriteOrder()
    {
        _writeOrderDirty = false;
        _writeOrder.Clear();
        foreach (var rb in _bodies)
        {
            rb._hasBodyAncestor = false;
            for (var t = rb.transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<RigidBody>() is { _registered: true }) { rb._hasBodyAncestor = true; break; }
            _writeOrder.Add(rb);
        }
        _writeOrder.Sort(static (a, b) =>
        {
            int da = Depth(a.transform), db = Depth(b.transform);
            return da != db ? da.CompareTo(db) : a._seq.CompareTo(b._seq);
        });
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }

    private void SyncCollider(Collider c, bool checkSettings)
    {
        if (!c._effective) return;
        var t = c._owner!.transform;
        uint v = t.ChainVersion;
        bool build = c._needsBuild;
        if (v != c._poseVersion || build)
        {
            c._poseVersion = v;
            if (c._ownStatic != null) PoseSync.SyncStaticPose(c, t);
            var m = PoseSync.ShapeToHost(c);
            if (m != c._shapeToHost) { c._shapeToHost = m; build = true; }
        }
        if (checkSettings && !build && c.SettingsChanged()) build = true;
        if (build) _fixtures.Rebuild(c);
        else if (checkSettings) c.ApplyFriction();
    }

    // ---- registration (from the components' creation and removal) -------------------------------

    internal void Register(RigidBody rb)
    {
        if (rb._registered) return;
        var t = rb.transform;
        var (p, q) = StartPose(t);
        var body = rb._keptBody is { World: null } kept
            ? Reenter(kept, rb, p, q)
            : _world.CreateBody(new AVec(p.X, p.Y), PoseSync.AngleOf(q), PoseSync.ToAether(rb.bodyType));
        rb._keptBody = null;
        body.Tag = rb;
        body.SleepingAllowed = false;
        body.IgnoreGravity = true;
        rb._body = body;
        rb._id = _nextBodyId++;
        rb._registered = true;
        rb._appliedType = rb.bodyType;
        rb._syncedPos = new Vector2(p.X, p.Y);
        rb._syncedRot = q;
        rb._syncedVersion = t.ChainVersion;
        rb.PreviousPosition = rb.CurrentPosition = rb._syncedPos;
        rb._active = true;
        rb.MarkMassDirty();
        if (rb.bodyType != BodyKind.Static)
        {
            var v = rb._pendingVelocity;
            body.LinearVelocity = new AVec(v.X, v.Y);
            if (!rb.freezeRotation) body.AngularVelocity = rb._pendingAngularVelocity * (MathF.PI / 180f);
        }
        rb._pendingVelocity = Vector2.Zero;
        rb._pendingAngularVelocity = 0f;
        PoseSync.ApplyBodySettings(rb);
        _bodies.Add(rb);
        _writeOrderDirty = true;
        QueueActivity(rb);
        QueueSubtree(rb._owner!);
    }

    /// <summary>A body of an earlier life back in the world, at rest, enabled, where the new one would start.</summary>
    private ABody Reenter(ABody body, RigidBody rb, Vector3 p, Quaternion q)
    {
        body.Enabled = true;
        body.BodyType = PoseSync.ToAether(rb.bodyType);
        body.LinearVelocity = AVec.Zero;
        body.AngularVelocity = 0f;
        _world.Add(body);
        body.SetTransform(new AVec(p.X, p.Y), PoseSync.AngleOf(q));
        body.Awake = true;
        return body;
    }

    internal void Unregister(RigidBody rb)
    {
        if (!rb._registered) return;
        rb._registered = false;
        // Its colliders take their fixtures off the Aether body (kept for a pooled copy's next life) and
        // look for a new host.
        foreach (var c in _colliders)
        {
            if (c._host != rb) continue;
            FixtureBuilder.KeepOffBody(c);
            c._host = null;
            c._hostBody = null;
            QueueResolve(c);
        }
        if (rb._body != null)
        {
            var v = rb._body.LinearVelocity;
            rb._pendingVelocity = new Vector2(v.X, v.Y);
            _world.Remove(rb._body);
            rb._keptBody = rb._body;
            rb._body = null;
        }
        rb._active = false;
        _listsDirty = true;
        _writeOrderDirty = true;
    }

    /// <summary>
    /// Room for this many more bodies and colliders than are listed now: in the lists, for their proxies
    /// in the tree, and in the solver's island (which otherwise grows as bodies come into play).
    /// </summary>
    internal void Reserve(int bodies, int colliders)
    {
        _bodies.EnsureCapacity(_bodies.Count + bodies);
        _writeOrder.EnsureCapacity(_writeOrder.Count + bodies);
        _colliders.EnsureCapacity(_colliders.Count + colliders);
        ProxyTreeRoom.Reserve(_world.ContactManager.BroadPhase, colliders);
        var island = _world.Island;
        int islandBodies = _bodies.Count + bodies, islandContacts = Math.Max(256, 2 * (_colliders.Count + colliders));
        if (island.BodyCapacity < islandBodies || island.ContactCapacity < islandContacts)
        {
            island.Reset(Math.Max(island.BodyCapacity, islandBodies), Math.Max(island.ContactCapacity, islandContacts),
                Math.Max(island.JointCapacity, 32), _world.ContactManager);
            island.Clear();
        }
    }

    /// <summary>
    /// Once a scene has started: what its start made is brought into Aether now (the first query of play
    /// would do it), and every collider on a moving body gets the fixtures of its other facing built off
    /// the body, so the first turn of each object swaps them in instead of building new ones.
    /// </summary>
    internal void ReadyForPlay()
    {
        SyncIfNeeded();
        foreach (var c in _colliders)
            if (c._registered && c._effective) _fixtures.ReadyOtherFacing(c);
    }

    internal void Register(Collider c)
    {
        if (c._registered) return;
        c._registered = true;
        c._id = _nextColliderId++;
        c._effective = false;
        _colliders.Add(c);
        if (c.HasPointArray) _pointColliders.Add(c);
        QueueResolve(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c._registered) return;
        // The fixtures and the own static body are kept off the world, for a pooled copy's next life.
        FixtureBuilder.KeepOffBody(c);
        if (c._ownStatic != null) { _world.Remove(c._ownStatic); c._keptStatic = c._ownStatic; c._ownStatic = null; }
        c._registered = false;
        c._effective = false;
        c._host = null;
        c._hostBody = null;
        _listsDirty = true;
    }

    /// <summary>A pooled copy readied at load: its bodies and fixtures are made now, off the world, for its first spawn.</summary>
    internal void PrepareFirstLife(GameObject copy) => _firstLives.Prepare(copy);

    /// <summary>A pooled copy is parked: its removed body and collider leave the lists and their contact pairs now.</summary>
    internal void Forget(RigidBody rb)
    {
        if (rb._registered) return;
        _bodies.Remove(rb);
        _writeOrder.Remove(rb);
    }

    internal void Forget(Collider c)
    {
        if (c._registered) return;
        _colliders.Remove(c);
        _pointColliders.Remove(c);
        _resolveQueue.Remove(c);
        c._needsResolve = false;
        _contacts.Forget(c);
    }

    private void QueueResolve(Collider c)
    {
        if (c._needsResolve) return;
        c._needsResolve = true;
        _resolveQueue.Add(c);
    }

    internal void QueueSettings(RigidBody rb) => Enqueue(_settingsQueue, ref rb._settingsQueued, rb);

    internal void QueueShape(Collider c) => Enqueue(_shapeQueue, ref c._shapeQueued, c);

    internal void QueueMass(RigidBody rb) => Enqueue(_massQueue, ref rb._massQueued, rb);

    /// <summary>The body's pose is read again at the next sync, written or not.</summary>
    private void QueuePoseCheck(RigidBody rb)
    {
        rb._forceSync = true;
        Enqueue(_poseChecks, ref rb._poseQueued, rb);
    }

    /// <summary>The collider's pose and fixtures are looked at in the next sync.</summary>
    private void QueueColliderCheck(Collider c) => Enqueue(_colliderChecks, ref c._buildQueued, c);

    private void QueueActivity(RigidBody rb) => Enqueue(_activityBodies, ref rb._activityQueued, rb);

    private void QueueActivity(Collider c) => Enqueue(_activityColliders, ref c._activityQueued, c);

    private static void Enqueue<T>(List<T> queue, ref bool queued, T item)
    {
        if (queued) return;
        queued = true;
        queue.Add(item);
    }

    private void QueueActivitySubtree(GameObject go)
    {
        foreach (var comp in go._components)
        {
            if (comp is RigidBody { _registered: true } rb) QueueActivity(rb);
            else if (comp is Collider { _registered: true } c) QueueActivity(c);
        }
        foreach (var child in go.transform._children) QueueActivitySubtree(child.gameObject);
    }

    private void QueueSubtree(GameObject go)
    {
        foreach (var comp in go._components)
            if (comp is Collider c && c._registered) QueueResolve(c);
        foreach (var child in go.transform._children) QueueSubtree(child.gameObject);
    }

    // ---- notifications from the object model ------------------------------------------------------

    /// <summary>An object was shown or hidden.</summary>
    internal void OnActivityChanged(GameObject go) => QueueActivitySubtree(go);

    /// <summary>A collider was turned on or off.</summary>
    internal void OnEnabledChanged(Collider c)
    {
        if (c._registered) QueueActivity(c);
    }

    /// <summary>An object got a new parent: its colliders may belong to another body now.</summary>
    internal void OnHierarchyChanged(GameObject go)
    {
        QueueSubtree(go);
        ForcePoseChecks(go);
        _writeOrderDirty = true;
        QueueActivitySubtree(go);
    }

    /// <summary>A new chain of parents can sum to an old version count; re-read these poses regardless.</summary>
    private void ForcePoseChecks(GameObject go)
    {
        foreach (var comp in go._components)
        {
            if (comp is RigidBody { _registered: true } rb) QueuePoseCheck(rb);
            else if (comp is Collider { _registered: true } c) { c._poseVersion = 0; QueueColliderCheck(c); }
        }
        foreach (var child in go.transform._children) ForcePoseChecks(child.gameObject);
    }

    /// <summary>
    /// A removal was requested (it happens at the end of the frame). The object's colliders leave contacts
    /// and queries from the next sync, so that a second physics step in the same frame cannot hit them again.
    /// </summary>
    internal void OnRemovalRequested(EngineObject target)
    {
        switch (target)
        {
            case GameObject go when go._world == _runtime:
                MarkRemovalPending(go);
                QueueActivitySubtree(go);
                break;
            case Collider c when c._registered:
                c._removalPending = true;
                QueueActivity(c);
                break;
        }
    }

    private static void MarkRemovalPending(GameObject go)
    {
        foreach (var comp in go._components)
            if (comp is Collider c && c._registered) c._removalPending = true;
        foreach (var child in go.transform._children) MarkRemovalPending(child.gameObject);
    }

    // ---- queries ----------------------------------------------------------------------------------

    internal int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(radius) || radius < 0f) return 0;
        SyncIfNeeded();
        _queryCenter = center;
        _queryRadius = radius;
        _queryMask = layerMask;
        _queryResults = results;
        _queryStamp++;
        var aabb = new AABB(new AVec(center.X - radius, center.Y - radius), new AVec(center.X + radius, center.Y + radius));
        _world.QueryAABB(_queryCallback, ref aabb);
        _queryResults = null;
        SortByCreation(results);
        return results.Count;
    }

    internal Collider[] OverlapCircleAll(Vector2 center, float radius, int layerMask)
    {
        OverlapCircle(center, radius, layerMask, _queryScratch);
        var array = _queryScratch.Count == 0 ? Array.Empty<Collider>() : _queryScratch.ToArray();
        _queryScratch.Clear();
        return array;
    }

    internal Collider? OverlapCircleFirst(Vector2 center, float radius, int layerMask)
    {
        OverlapCircle(center, radius, layerMask, _queryScratch);
        var first = _queryScratch.Count > 0 ? _queryScratch[0] : null;
        _queryScratch.Clear();
        return first;
    }

    private bool OnQueryFixture(Fixture fixture)
    {
        if (fixture.Tag is not Collider c || c._queryStamp == _queryStamp) return true;
        var go = c._owner;
        if (go == null || (uint)go.layer >= LayerMask.LayerCount || (_queryMask & (1 << go.layer)) == 0) return true;
        if (!c._effective || !c.isActiveAndEnabled) return true;
        if (!ShapeOverlap.CircleTouches(fixture, _queryCenter, _queryRadius)) return true;
        c._queryStamp = _queryStamp;
        _queryResults!.Add(c);
        return true;
    }

    /// <summary>Insertion sort: results are few and nearly ordered, and List.Sort would allocate a comparison.</summary>
    private static void SortByCreation(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j]._seq > item._seq) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }

    // ---- Aether seam ------------------------------------------------------------------------------

    /// <summary>
    /// Called for every touching contact before the solver: triggers never push, and the layer matrix
    /// silences solid pairs for this step (so a change acts at once and needs no re-filtering).
    /// </summary>
    private static void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return;
        if (a._builtTrigger || b._builtTrigger || Physics2D.IsIgnored(a._owner!.layer, b._owner!.layer))
            contact.Enabled = false;
    }

    /// <summary>The pose a new Aether body starts from; a broken one starts at the origin instead.</summary>
    private (Vector3, Quaternion) StartPose(Transform t)
    {
        var p = t.position;
        var q = t.rotation;
        if (PoseSync.IsFinite(new Vector2(p.X, p.Y)) && PoseSync.IsFinite(q)) return (p, q);
        _runtime.Log.Write($"physics: {t.gameObject.Path} has a broken pose; its body starts at the origin");
        return (Vector3.Zero, Quaternion.Identity);
    }
}
