using System.Numerics;
using BenchmarkDotNet.Attributes;
using FarmhandFury.Platform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using CircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using PolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace FarmhandFury.Bench;

/// <summary>
/// One physics step of a busy level: 200 or 1000 awake actors over 2000 static ground tiles. Our step (sync, forces,
/// world step, write-back, contact pairs and calls) against a bare Aether step of the same bodies, so the
/// ratio shows what the engine layer adds; the memory column must stay at zero for ours in steady state.
/// The baseline builds the trigger circles as ours does (fixtures whose response PreSolve switches off), so
/// both solve the same contacts. Beside it, the same world with Aether sensors, as a plain Aether game would
/// have them: their overlap test allocates per contact and step, which is why our layer does not use them.
/// Run: dotnet run -c Release -- --filter '*PhysicsStepBench*' --inProcess
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private const int Tiles = 2000;
    /// <summary>Awake actors, spread evenly along the ground.</summary>
    [Params(200, 1000)]
    public int Actors;
    private const int SettleSteps = 200;

    private Runtime _runtime = null!;
    private AWorld _bare = null!;
    private AWorld _bareLikeOurs = null!;

    [GlobalSetup]
    public void Setup()
    {
        Physics2D.ResetLayerCollisions();
        _runtime = new Runtime();
        for (int i = 0; i < Tiles; i++)
        {
            var tile = new GameObject("tile") { layer = Layers.Ground };
            tile.transform.localPosition = new Vector3(i, 0, 0);
            tile.AddComponent(new BoxCollider { size = new Vector2(1, 1) });
            _runtime.Add(tile);
        }
        for (int i = 0; i < Actors; i++)
        {
            var actor = new GameObject("actor") { layer = Layers.Enemy };
            actor.transform.localPosition = new Vector3(i * (Tiles / Actors) + 0.5f, 1.2f + (i % 3), 0);
            actor.AddComponent(new RigidBody { freezeRotation = true });
            actor.AddComponent(new BoxCollider { size = new Vector2(0.6f, 1f) });
            actor.AddComponent(new CircleCollider { radius = 1f, isTrigger = true });
            _runtime.Add(actor);
        }

        _bare = BareWorld(sensors: true);
        _bareLikeOurs = BareWorld(sensors: false);

        for (int i = 0; i < SettleSteps; i++)
        {
            _runtime.Physics.Step();
            _bare.Step(ClockState.FixedStep);
            _bareLikeOurs.Step(ClockState.FixedStep);
        }
    }

    /// <summary>The same layout in plain Aether; without sensors the trigger circles lose their response in PreSolve, as ours do.</summary>
    private AWorld BareWorld(bool sensors)
    {
        var world = new AWorld(new AVec(0, -9.81f));
        for (int i = 0; i < Tiles; i++)
        {
            var tile = world.CreateBody(new AVec(i, 0), 0, BodyType.Static);
            tile.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f));
        }
        for (int i = 0; i < Actors; i++)
        {
            var actor = world.CreateBody(new AVec(i * (Tiles / Actors) + 0.5f, 1.2f + (i % 3)), 0, BodyType.Dynamic);
            actor.FixedRotation = true;
            actor.SleepingAllowed = false;
            actor.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.3f, 0.5f), 1f));
            var trigger = actor.CreateFixture(new CircleShape(1f, 1f));
            if (sensors) trigger.IsSensor = true;
            else trigger.Tag = trigger;
        }
        if (!sensors)
            world.ContactManager.PreSolve = static (contact, ref _) =>
            {
                if (contact.FixtureA.Tag != null || contact.FixtureB.Tag != null) contact.Enabled = false;
            };
        return world;
    }

    [Benchmark]
    public void BareAetherStep() => _bare.Step(ClockState.FixedStep);

    [Benchmark(Baseline = true)]
    public void BareAetherStepWithoutSensors() => _bareLikeOurs.Step(ClockState.FixedStep);

    [Benchmark]
    public void OurStep() => _runtime.Physics.Step();

    private readonly List<Collider> _hits = new();
    private GameObject _mover = null!;
    private int _moves;

    /// <summary>A ground probe right after a code move (the move forces a sync); must not allocate.</summary>
    [Benchmark]
    public int ProbeAfterCodeMove()
    {
        _mover ??= GameObject.Find("actor")!;
        _mover.transform.position = new Vector3(0.5f, 1.5f + (++_moves & 1) * 0.01f, 0);
        return Physics2D.OverlapCircleAll(new Vector2(0.5f, 0.5f), 0.2f, 1 << Layers.Ground, _hits);
    }
}
