using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace FarmhandFury.Platform;

/// <summary>
/// A collision shape on an object. It joins the body on its own object or on the nearest ancestor as a
/// fixture of that body; with no body above it, it is static. Offset and size are in the object's local
/// units and follow the absolute world scale; a negative scale mirrors them. Turning the component off,
/// hiding the object or asking for its removal takes it out of contacts from the next physics step, with
/// no exit call. Trigger and collision calls go to the components of this collider's own object.
/// </summary>
public abstract class Collider : Component, IPhysicsMember
{
    // Shape settings reach the fixtures at the next step, and only when one was set: a step looks at the
    // colliders that changed, not at every collider.
    private Vector2 _offset;
    private bool _isTrigger;
    private float _friction = DefaultFriction;

    public Vector2 offset { get => _offset; set { _offset = value; ShapeSet(); } }
    public bool isTrigger { get => _isTrigger; set { _isTrigger = value; ShapeSet(); } }
    /// <summary>Surface friction against other solids (0 lets a body slide down walls it presses into).</summary>
    public float friction { get => _friction; set { _friction = value; ShapeSet(); } }

    public const float DefaultFriction = 0.4f;

    // ---- engine state (owned by PhysicsWorld) -------------------------------------------------

    internal int _id;
    internal bool _registered;
    internal bool _removalPending;
    internal bool _effective;
    internal bool _needsResolve;
    internal bool _needsBuild;
    // Set while the collider waits in one of the world's lists of colliders to look at in the next sync.
    internal bool _shapeQueued, _buildQueued, _activityQueued;
    internal int _gatherStamp;

    int IPhysicsMember.RegistrationId => _id;
    int IPhysicsMember.GatherStamp => _gatherStamp;
    bool IPhysicsMember.IsRegistered => _registered;
    internal RigidBody? _host;
    internal ABody? _hostBody;
    internal ABody? _ownStatic;
    internal List<Fixture> _fixtures = new();
    // Fixtures built before and kept off the body, up to two sets (the spare and the other): a mirrored
    // enemy turns back and forth, and a pooled copy comes back facing either way, and swapping built
    // fixtures costs nothing where building new ones allocates.
    internal List<Fixture> _spareFixtures = new(), _otherFixtures = new();
    internal Matrix3x2 _builtMatrix, _spareMatrix, _otherMatrix;
    internal nkast.Aether.Physics2D.Dynamics.Body? _spareBody, _otherBody;
    // The own static body of an earlier life, out of the world: a pooled copy spawned again takes it back.
    internal ABody? _keptStatic;
    internal uint _poseVersion;
    internal Matrix3x2 _shapeToHost;
    internal bool _builtTrigger;
    internal Vector2 _builtOffset;
    internal float _builtFriction;
    internal int _queryStamp;
    internal bool _reportedDegenerate;

    // Pose of the own static body (colliders with no body above them).
    internal Vector2 _syncedPos;
    internal Quaternion _syncedRot;

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public RigidBody? attachedBody => _host is { _removed: false } h ? h : null;

    protected internal override void OnCreate()
    {
        if (_owner?._world != null) _owner._world.Physics.Register(this);
    }

    protected internal override void OnRemove()
    {
        if (_registered) _owner?._world?.Physics.Unregister(this);
    }

    internal override void OnCloned(Component source, CloneMap map)
    {
        ForgetWorld();
        _fixtures = new List<Fixture>();
        _spareFixtures = new List<Fixture>();
        _otherFixtures = new List<Fixture>();
        _spareBody = _otherBody = _keptStatic = null;
        OnClonedShape(source);
    }

    /// <summary>A shape setting was set: the next step compares it with what the fixtures were built from.</summary>
    private protected void ShapeSet()
    {
        if (_registered && !_shapeQueued) _owner?._world?.Physics.QueueShape(this);
    }

    /// <summary>
    /// Colliders whose shape is an array of points: an element written in place passes no setter, so every
    /// step compares them.
    /// </summary>
    internal virtual bool HasPointArray => false;

    internal override void OnReused(Component source)
    {
        // The fixtures came off the Aether body at the removal and are kept as the spare set, which the
        // first build puts back on the same body if nothing about the shape changed.
        ForgetWorld();
        _fixtures.Clear();
        _shapeToHost = default;
        _syncedPos = default;
        _syncedRot = default;
        OnClonedShape(source);
        // The shape settings live behind properties, out of reach of the reset of public fields.
        var src = (Collider)source;
        _offset = src._offset;
        _isTrigger = src._isTrigger;
        _friction = src._friction;
        ResetShape(src);
    }

    private void ForgetWorld()
    {
        _id = 0;
        _registered = _removalPending = _effective = _needsResolve = _needsBuild = false;
        _shapeQueued = _buildQueued = _activityQueued = false;
        _gatherStamp = 0;
        _host = null;
        _hostBody = _ownStatic = null;
        _poseVersion = 0;
        _queryStamp = 0;
        _reportedDegenerate = false;
    }

    /// <summary>Subclasses put their shape settings back to the template's when a pooled copy is reused.</summary>
    private protected abstract void ResetShape(Collider template);

    /// <summary>Subclasses copy private shape state here after a spawn's shallow copy.</summary>
    private protected virtual void OnClonedShape(Component source) { }

    /// <summary>True when the shape's own settings differ from those the fixtures were built from.</summary>
    internal bool SettingsChanged() => _isTrigger != _builtTrigger || _offset != _builtOffset || ShapeChanged();

    internal void RememberSettings()
    {
        _builtTrigger = _isTrigger;
        _builtOffset = _offset;
        _builtFriction = _friction;
        RememberShape();
    }

    /// <summary>Friction needs no new fixtures: it is set on those built, and on the other facing's.</summary>
    internal void ApplyFriction()
    {
        if (_friction.Equals(_builtFriction)) return;
        _builtFriction = _friction;
        foreach (var f in _fixtures) f.Friction = _friction;
        foreach (var f in _spareFixtures) f.Friction = _friction;
        foreach (var f in _otherFixtures) f.Friction = _friction;
    }

    private protected abstract bool ShapeChanged();
    private protected abstract void RememberShape();

    /// <summary>Adds this collider's shapes, in the host body's frame, given the collider-to-host mapping.</summary>
    private protected abstract void BuildShapes(in Matrix3x2 toHost, List<Shape> shapes);

    internal void BuildShapesInto(in Matrix3x2 toHost, List<Shape> shapes) => BuildShapes(toHost, shapes);
}
