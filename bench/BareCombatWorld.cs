using System.Numerics;
using FarmhandFury.Platform;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace FarmhandFury.Bench;

/// <summary>
/// The arena's bodies in a plain Aether world of their own: every body and fixture copied (same shapes, same
/// mass, same count), stepped with the same fixed step, and driven the least a game must: gravity by each
/// body's scale, patrols walking their beats at the patrol speed, shots flying their lanes and put back at
/// the same reach; the homing and to-a-point shots moved by code each step towards the hero, as the game
/// moves them (a teleport of the body, not a velocity). Triggers are fixtures whose response is switched off before solving and the layer matrix
/// silences solid pairs there too, as our physics does, so both worlds solve the same contacts.
/// </summary>
public sealed class BareCombatWorld
{
    private sealed class FixtureInfo(bool trigger, int layer)
    {
        public readonly bool Trigger = trigger;
        public readonly int Layer = layer;
    }

    private struct Walker
    {
        public ABody Body;
        public float Left, Right, Speed, Dir;
    }

    private struct Flyer
    {
        public ABody Body;
        public AVec Start, Launch, Target;
        public float Reach;
        /// <summary>How far code moves the shot towards <see cref="Target"/> each step (0: it flies by its speed).</summary>
        public float StepByCode;
    }

    private readonly AWorld _world = new(AVec.Zero);
    private readonly bool[,] _ignored = new bool[Layers.Count, Layers.Count];
    private readonly List<(ABody Body, AVec Force)> _weighted = new();
    private readonly List<Walker> _walkers = new();
    private readonly List<Flyer> _flyers = new();

    public int BodyCount => _world.BodyList.Count;
    public AWorld Aether => _world;

    /// <summary>Contacts Aether holds and those touching now (to check both worlds solve alike).</summary>
    public static (int Held, int Touching) Contacts(AWorld world)
    {
        int touching = 0;
        var head = world.ContactList;
        for (var c = head.Next; c != null && c != head; c = c.Next)
            if (c.IsTouching) touching++;
        return (world.ContactCount, touching);
    }

    public static BareCombatWorld CopyOf(CombatArena arena)
    {
        var bare = new BareCombatWorld();
        var ours = arena.World.Physics.Aether;
        for (int a = 0; a < Layers.Count; a++)
            for (int b = 0; b < Layers.Count; b++)
                bare._ignored[a, b] = Physics2D.GetIgnoreLayerCollision(a, b);
        bare._world.ContactManager.PreSolve = bare.OnPreSolve;

        var copies = new Dictionary<ABody, ABody>();
        foreach (var body in ours.BodyList) copies[body] = bare.Copy(body);

        var g = arena.World.Physics.gravity;
        foreach (var go in arena.World.Objects.All)
        {
            if (!go.InWorld || go.GetComponent<RigidBody>() is not { _body: { } source } rb) continue;
            var copy = copies[source];
            if (copy.BodyType == BodyType.Dynamic && rb.gravityScale != 0f)
                bare._weighted.Add((copy, new AVec(g.X * rb.gravityScale * copy.Mass, g.Y * rb.gravityScale * copy.Mass)));
            if (go.GetComponent<enemyMovementController>() is { } mover)
                bare._walkers.Add(new Walker
                {
                    Body = copy, Left = mover.currentPosition, Right = mover.currentPosition + 10f,
                    Speed = mover.enemyRun + 1f, Dir = mover.dirX,
                });
            if (go.GetComponent<ShotLane>() is { } lane)
                bare._flyers.Add(new Flyer
                {
                    Body = copy, Start = new AVec(lane.Start.X, lane.Start.Y), Launch = new AVec(lane.Launch.X, lane.Launch.Y),
                    Reach = lane.Reach, Target = HeroPosition(), StepByCode = StepByCode(go),
                });
        }
        return bare;
    }

    /// <summary>
    /// Homing shots (kind 3, each physics step) and to-a-point shots (kind 4, each frame: one step here) are
    /// moved by code towards the hero, who stands idle, so both aim at where he stands.
    /// </summary>
    private static float StepByCode(GameObject shot)
    {
        var motion = shot.GetComponent<enemyDamageController>()!;
        return motion.TypeAttackt is 3 or 4 ? motion.rocketSpeed * ClockState.FixedStep : 0f;
    }

    private static AVec HeroPosition()
    {
        var hero = GameObject.FindWithTag(Tags.Player)!.transform.position;
        return new AVec(hero.X, hero.Y);
    }

    private ABody Copy(ABody source)
    {
        var body = _world.CreateBody(source.Position, source.Rotation, source.BodyType);
        body.FixedRotation = source.FixedRotation;
        body.IsBullet = source.IsBullet;
        body.SleepingAllowed = source.SleepingAllowed;
        body.LinearDamping = source.LinearDamping;
        body.AngularDamping = source.AngularDamping;
        foreach (var f in source.FixtureList)
        {
            var fixture = body.CreateFixture(f.Shape.Clone());
            fixture.Friction = f.Friction;
            fixture.Restitution = f.Restitution;
            var c = (Collider)f.Tag;
            fixture.Tag = new FixtureInfo(c.isTrigger, c.gameObject.layer);
        }
        if (body.BodyType == BodyType.Dynamic)
        {
            body.Mass = source.Mass;
            if (!body.FixedRotation) body.Inertia = source.Inertia;
        }
        body.LinearVelocity = source.LinearVelocity;
        body.AngularVelocity = source.AngularVelocity;
        body.Enabled = source.Enabled;
        body.Awake = source.Awake;
        return body;
    }

    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        var a = (FixtureInfo)contact.FixtureA.Tag;
        var b = (FixtureInfo)contact.FixtureB.Tag;
        if (a.Trigger || b.Trigger || _ignored[a.Layer, b.Layer]) contact.Enabled = false;
    }

    /// <summary>One fixed step with the game's least driving.</summary>
    public void Step()
    {
        foreach (var (body, force) in _weighted)
        {
            var f = force;
            body.ApplyForce(ref f);
        }
        var walkers = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_walkers);
        for (int i = 0; i < walkers.Length; i++)
        {
            ref var w = ref walkers[i];
            float x = w.Body.Position.X;
            if (x < w.Left) w.Dir = 1f;
            else if (x > w.Right) w.Dir = -1f;
            w.Body.LinearVelocity = new AVec(w.Speed * w.Dir, w.Body.LinearVelocity.Y);
        }
        foreach (var s in _flyers)
        {
            if (s.StepByCode > 0f)
            {
                var at = s.Body.Position;
                var next = VectorMath.MoveTowards(new Vector2(at.X, at.Y), new Vector2(s.Target.X, s.Target.Y), s.StepByCode);
                s.Body.SetTransform(new AVec(next.X, next.Y), s.Body.Rotation);
                s.Body.Awake = true;
            }
            var p = s.Body.Position;
            float dx = p.X - s.Start.X, dy = p.Y - s.Start.Y;
            if (dx * dx + dy * dy < s.Reach * s.Reach) continue;
            s.Body.SetTransform(s.Start, s.Body.Rotation);
            s.Body.LinearVelocity = s.Launch;
            s.Body.Awake = true;
        }
        _world.Step(ClockState.FixedStep);
    }
}
