using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace FarmhandFury.Platform;

/// <summary>
/// Keeps Aether's bodies in step with the components: a body's settings and mass from its
/// <see cref="RigidBody"/>, and the poses code wrote on transforms into the bodies. Broken poses (NaN,
/// infinity) never reach Aether. The shape frame of a collider relative to its host body lives here too.
/// </summary>
internal static class PoseSync
{
    internal static void ApplyBodySettings(RigidBody rb)
    {
        var body = rb._body!;
        if (rb.bodyType != rb._appliedType)
        {
            body.BodyType = ToAether(rb.bodyType);
            rb._appliedType = rb.bodyType;
            rb.MarkMassDirty();
        }
        if (rb.freezeRotation != rb._appliedFreeze)
        {
            body.FixedRotation = rb.freezeRotation;
            rb._appliedFreeze = rb.freezeRotation;
            rb.MarkMassDirty();
        }
        if (!rb.linearDamping.Equals(rb._appliedLinearDamping))
        {
            body.LinearDamping = float.IsFinite(rb.linearDamping) ? Math.Max(0f, rb.linearDamping) : 0f;
            rb._appliedLinearDamping = rb.linearDamping;
        }
        if (!rb.angularDamping.Equals(rb._appliedAngularDamping))
        {
            body.AngularDamping = float.IsFinite(rb.angularDamping) ? Math.Max(0f, rb.angularDamping) : 0f;
            rb._appliedAngularDamping = rb.angularDamping;
        }
        if (rb.isBullet != rb._appliedBullet)
        {
            body.IsBullet = rb.isBullet;
            rb._appliedBullet = rb.isBullet;
        }
        if (!rb.mass.Equals(rb._appliedMass)) rb.MarkMassDirty();
    }

    /// <summary>
    /// Mass is the body's own setting, not the shapes' area. The shapes only give the centre of mass and the
    /// rotational inertia, scaled to that mass. Trigger shapes count only on a body that has no solid one.
    /// </summary>
    internal static void ApplyMass(RigidBody rb)
    {
        rb._massDirty = false;
        rb._appliedMass = rb.mass;
        var body = rb._body!;
        if (body.BodyType != BodyType.Dynamic) return;
        bool anySolid = false;
        foreach (var f in body.FixtureList) if (!IsTrigger(f)) { anySolid = true; break; }
        foreach (var f in body.FixtureList)
        {
            float density = anySolid && IsTrigger(f) ? 0f : 1f;
            if (f.Shape.Density != density) f.Shape.Density = density;
        }
        body.ResetMassData();
        float m0 = body.Mass, i0 = body.Inertia;
        float m = rb.EffectiveMass;
        body.Mass = m;
        if (!rb.freezeRotation)
            body.Inertia = i0 > 0f && m0 > 0f && float.IsFinite(i0) ? i0 * (m / m0) : FallbackInertia(m);
    }

    internal static bool IsTrigger(Fixture f) => f.Tag is Collider { _builtTrigger: true };

    /// <summary>Inertia of a body with no area: that of a disc of radius 0.5 with the same mass.</summary>
    internal static float FallbackInertia(float mass) => mass * 0.125f;

    internal static void SyncBodyPose(RigidBody rb)
    {
        var t = rb.transform;
        uint v = t.ChainVersion;
        if (!rb._forceSync && v == rb._syncedVersion) return;
        rb._syncedVersion = v;
        var p3 = t.position;
        var pos = new Vector2(p3.X, p3.Y);
        var q = t.rotation;
        bool moved = pos != rb._syncedPos, turned = q != rb._syncedRot;
        if (!moved && !turned && !rb._forceSync) return;
        // A broken pose from code (NaN, infinity) would poison the broad phase: the body stays put.
        if (!IsFinite(pos) || !IsFinite(q)) return;
        rb._forceSync = false;
        var body = rb._body!;
        float angle = turned ? AngleOf(q) : body.Rotation;
        // A teleport keeps the velocity; the body must be awake so its contacts are re-evaluated.
        body.SetTransform(new AVec(pos.X, pos.Y), angle);
        body.Awake = true;
        rb._syncedPos = pos;
        rb._syncedRot = q;
        rb.PreviousPosition = rb.CurrentPosition = pos;
    }

    internal static void SyncStaticPose(Collider c, Transform t)
    {
        var p3 = t.position;
        var pos = new Vector2(p3.X, p3.Y);
        var q = t.rotation;
        bool moved = pos != c._syncedPos, turned = q != c._syncedRot;
        if (!moved && !turned) return;
        if (!IsFinite(pos) || !IsFinite(q)) return;
        var body = c._ownStatic!;
        body.SetTransform(new AVec(pos.X, pos.Y), turned ? AngleOf(q) : body.Rotation);
        c._syncedPos = pos;
        c._syncedRot = q;
    }

    /// <summary>
    /// Collider frame to host-body frame. It depends only on the local poses between the collider and its
    /// body and on the body's world scale, never on where the body is, so a moving body does not rebuild.
    /// Mirrored: as it would be with the host turned the other way (its scale's x negated, as objects turn
    /// to face).
    /// </summary>
    internal static Matrix3x2 ShapeToHost(Collider c, bool mirrored = false)
    {
        var t = c._owner!.transform;
        if (c._host == null)
        {
            var s = t.lossyScale;
            return Matrix3x2.CreateScale(s.X, s.Y);
        }
        var hostT = c._host.transform;
        var m = Matrix3x2.Identity;
        for (var x = t; x != null && x != hostT; x = x.parent) m *= LocalAffine(x);
        var hs = hostT.lossyScale;
        return m * Matrix3x2.CreateScale(mirrored ? -hs.X : hs.X, hs.Y);
    }

    internal static Matrix3x2 LocalAffine(Transform t)
    {
        var r = Matrix4x4.CreateFromQuaternion(t.localRotation);
        var s = t.localScale;
        var p = t.localPosition;
        return new Matrix3x2(s.X * r.M11, s.X * r.M12, s.Y * r.M21, s.Y * r.M22, p.X, p.Y);
    }

    internal static BodyType ToAether(BodyKind kind) => kind switch
    {
        BodyKind.Kinematic => BodyType.Kinematic,
        BodyKind.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    internal static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    internal static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>The angle about the depth axis of a rotation (its right vector projected onto the plane).</summary>
    internal static float AngleOf(Quaternion q)
    {
        var right = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(right.Y, right.X);
    }
}
