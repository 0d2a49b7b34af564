using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace FarmhandFury.Platform;

/// <summary>
/// A physics body on an object. Its colliders are those on its object and on descendants that have no body
/// of their own. The mass is the <see cref="mass"/> field, whatever the shapes' sizes. Gravity is
/// (0, −9.81) × <see cref="gravityScale"/>. Setting <see cref="velocity"/> acts at once; a continuous
/// force is gathered until the next physics step, acts during that step and is then cleared; an impulse
/// changes the velocity at once. Moving the object's transform from code teleports the body before the
/// next step or query and keeps its velocity. After each step the body's pose is written back to the
/// transform (x and y only; rotation only when the body turned).
/// </summary>
public sealed class RigidBody : Component, IHasVelocity, IPhysicsMember
{
    // The settings Aether keeps on its body are pushed to it at the next step, and only when one was set:
    // a step looks at the bodies that changed, not at every body.
    private BodyKind _bodyType = BodyKind.Dynamic;
    private float _mass = 1f;
    private bool _freezeRotation;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private bool _isBullet;

    public BodyKind bodyType { get => _bodyType; set { _bodyType = value; SettingsSet(); } }
    public float mass { get => _mass; set { _mass = value; SettingsSet(); } }
    /// <summary>Read by every step as it applies gravity, so it needs no push to Aether.</summary>
    public float gravityScale = 1f;
    public bool freezeRotation { get => _freezeRotation; set { _freezeRotation = value; SettingsSet(); } }
    public float linearDamping { get => _linearDamping; set { _linearDamping = value; SettingsSet(); } }
    public float angularDamping { get => _angularDamping; set { _angularDamping = value; SettingsSet(); } }
    /// <summary>
    /// Marks a fast mover as a bullet in Aether. Continuous collision is off world-wide (it allocates on
    /// every step), so this takes effect only if it is turned back on; keep shots slow or volumes thick.
    /// </summary>
    public bool isBullet { get => _isBullet; set { _isBullet = value; SettingsSet(); } }

    // ---- engine state (owned by PhysicsWorld) -------------------------------------------------

    internal ABody? _body;
    // The Aether body of an earlier life, out of the world: a pooled copy spawned again takes it back.
    internal ABody? _keptBody;
    internal int _id;
    internal bool _registered;
    internal bool _active;
    internal bool _forceSync;
    internal bool _massDirty;
    // Set while the body waits in one of the world's lists of bodies to look at in the next sync.
    internal bool _settingsQueued, _poseQueued, _massQueued, _activityQueued;
    internal int _gatherStamp;

    int IPhysicsMember.RegistrationId => _id;
    int IPhysicsMember.GatherStamp => _gatherStamp;
    bool IPhysicsMember.IsRegistered => _registered;
    internal bool _hasBodyAncestor;
    internal uint _syncedVersion;
    internal Vector2 _syncedPos;
    internal Quaternion _syncedRot;
    internal AVec _centerBefore;
    internal float _angleBefore;
    internal Vector2 _force;
    internal float _torque;
    internal Vector2 _pendingVelocity;
    internal float _pendingAngularVelocity;

    // What the Aether body was last configured with.
    internal BodyKind _appliedType;
    internal float _appliedMass = float.NaN;
    internal bool _appliedFreeze;
    internal float _appliedLinearDamping = float.NaN, _appliedAngularDamping = float.NaN;
    internal bool _appliedBullet;

    /// <summary>World position written back by the step before the last one (for drawing interpolation).</summary>
    public Vector2 PreviousPosition { get; internal set; }

    /// <summary>World position written back by the last physics step, or set by the last code move.</summary>
    public Vector2 CurrentPosition { get; internal set; }

    public Vector2 velocity
    {
        get
        {
            if (_body == null) return _pendingVelocity;
            var v = _body.LinearVelocity;
            return new Vector2(v.X, v.Y);
        }
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            if (_body == null) { _pendingVelocity = value; return; }
            if (bodyType == BodyKind.Static) return;
            _body.LinearVelocity = new AVec(value.X, value.Y);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => _body == null ? _pendingAngularVelocity : _body.AngularVelocity * (180f / MathF.PI);
        set
        {
            if (!float.IsFinite(value)) return;
            if (_body == null) { _pendingAngularVelocity = value; return; }
            if (bodyType == BodyKind.Static || freezeRotation) return;
            _body.AngularVelocity = value * (MathF.PI / 180f);
        }
    }

    /// <summary>The body's world position (x, y).</summary>
    public Vector2 position
    {
        get
        {
            if (_body == null) { var p = transform.position; return new Vector2(p.X, p.Y); }
            var b = _body.Position;
            return new Vector2(b.X, b.Y);
        }
    }

    public void AddForce(Vector2 force, ForceKind mode = ForceKind.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y)) return;
        if (mode == ForceKind.Force) { _force += force; return; }
        if (bodyType != BodyKind.Dynamic) return;
        velocity += force / EffectiveMass;
    }

    public void AddTorque(float torque, ForceKind mode = ForceKind.Force)
    {
        if (!float.IsFinite(torque)) return;
        if (mode == ForceKind.Force) { _torque += torque; return; }
        if (bodyType != BodyKind.Dynamic || freezeRotation) return;
        if (_body == null) { _pendingAngularVelocity += torque / PoseSync.FallbackInertia(EffectiveMass) * (180f / MathF.PI); return; }
        _body.ApplyAngularImpulse(torque);
    }

    private void SettingsSet()
    {
        if (_registered && !_settingsQueued) _owner?._world?.Physics.QueueSettings(this);
    }

    /// <summary>The body's mass data must be worked out again from its shapes before the next step or query.</summary>
    internal void MarkMassDirty()
    {
        _massDirty = true;
        if (_registered && !_massQueued) _owner?._world?.Physics.QueueMass(this);
    }

    internal float EffectiveMass => mass > PhysicsWorld.MinMass && float.IsFinite(mass) ? mass : PhysicsWorld.MinMass;

    protected internal override void OnCreate()
    {
        if (_owner?._world != null) _owner._world.Physics.Register(this);
    }

    protected internal override void OnRemove()
    {
        if (_registered) _owner?._world?.Physics.Unregister(this);
    }

    internal override void OnReused(Component source)
    {
        var kept = _keptBody;
        OnCloned(source, null!);
        _keptBody = kept;
        // The settings live behind properties, out of reach of the reset of public fields: put them back here.
        var src = (RigidBody)source;
        _bodyType = src._bodyType;
        _mass = src._mass;
        _freezeRotation = src._freezeRotation;
        _linearDamping = src._linearDamping;
        _angularDamping = src._angularDamping;
        _isBullet = src._isBullet;
    }

    internal override void OnCloned(Component source, CloneMap map)
    {
        var src = (RigidBody)source;
        // A template keeps a velocity set on it; a copy of a live body starts at rest.
        _pendingVelocity = src._body == null ? src._pendingVelocity : Vector2.Zero;
        _pendingAngularVelocity = src._body == null ? src._pendingAngularVelocity : 0f;
        _body = _keptBody = null;
        _registered = _active = _forceSync = _massDirty = _hasBodyAncestor = false;
        _settingsQueued = _poseQueued = _massQueued = _activityQueued = false;
        _id = _gatherStamp = 0;
        _force = Vector2.Zero;
        _torque = 0f;
        _appliedMass = _appliedLinearDamping = _appliedAngularDamping = float.NaN;
        PreviousPosition = CurrentPosition = Vector2.Zero;
    }
}
