using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// The training ground with a crowd: the scene as the game loads it (hero, camera, HUD, on-screen controls),
/// plus a long stretch of ground past its end where patrol enemies of the three kinds walk their beats, born
/// awake, and enemy shots of all nine motion kinds fly over them, each kept in its lane by <see cref="ShotLane"/>
/// (without its landing and its timed end, so it lasts the run and passes through the ground).
/// Everything is spawned from the game's own templates. The hero stands idle at the start, well away from
/// the crowd, so nothing is hurt and nothing is removed while a benchmark runs.
/// </summary>
public sealed class CombatArena
{
    public const float ArenaStart = 100f;
    public const float EnemySpacing = 21f;
    public const float GroundTop = -2f;
    private const float SegmentLength = 40f;
    // About eleven days of game time: no benchmark run gets near it.
    private const float LongLife = 1e6f;

    public static readonly string[] PatrolTemplates = ["PatrolThug", "PatrolBoar", "PatrolBruiser"];

    /// <summary>One template per motion kind: straight, still (falls), homing, to a point, short drop, three lobs, long lob.</summary>
    public static readonly string[] ShotTemplates =
        ["EnemyNeedle", "EnemyBomb", "EnemyMissile", "EnemyRock", "EnemyPoisonBlob", "EnemyLobBomb", "EnemyLobRock", "EnemyFireball", "EnemyLobLeft"];

    public Runtime World { get; }
    public List<GameObject> Patrols { get; } = new();
    public List<GameObject> Shots { get; } = new();

    private CombatArena(Runtime world) => World = world;

    public static CombatArena Build(int patrols, int shots, int seed = 1)
    {
        GameRecord.ResetToDefaults();
        Physics2D.ResetLayerCollisions();
        var world = new Runtime(seed: seed);
        GameContent.Register(world);
        world.Scenes.LoadScene("training");
        world.Scenes.ApplyPendingSwitch();
        var arena = new CombatArena(world);
        for (int i = 0; i < 10; i++) world.RunFrame(ClockState.FixedStep);

        float length = patrols * EnemySpacing + 20f;
        for (int i = 0; i * SegmentLength < length; i++)
        {
            var ground = new GameObject("ArenaGround" + i) { layer = Layers.Ground };
            ground.transform.localPosition = new Vector3(ArenaStart - 10f + (i + 0.5f) * SegmentLength, GroundTop, 0f);
            ground.AddComponent(new BoxCollider { size = new Vector2(SegmentLength, 3f), offset = new Vector2(0f, -1.5f) });
            world.Add(ground);
        }

        for (int i = 0; i < patrols; i++)
        {
            float x = ArenaStart + i * EnemySpacing;
            var enemy = GameObject.Spawn(Template(world, PatrolTemplates[i % PatrolTemplates.Length]),
                new Vector3(x, GroundTop + 0.8f, 0f), Quaternion.Identity);
            var mover = enemy.GetComponent<enemyMovementController>()!;
            mover.birthEnemy = true;
            // Each beat starts at its own point of the 10-unit stretch, so the patrols do not all turn together.
            mover.currentPosition = x - (i * 37 % 100) / 10f;
            arena.Patrols.Add(enemy);
        }

        // Shots in a real fight end on the ground or after some seconds; here they must last the whole run.
        foreach (var name in ShotTemplates)
            if (Template(world, name).GetComponent<DestroyMe>() is { } timer) timer.aliveTime = LongLife;
        for (int i = 0; i < shots; i++)
        {
            float x = ArenaStart + (i + 0.5f) * length / shots;
            float y = GroundTop + 3f + (i % 5);
            // Half the straight shots are launched turned round, so they fly left.
            var turn = (i / ShotTemplates.Length) % 2 == 1 ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
            var shot = GameObject.Spawn(Template(world, ShotTemplates[i % ShotTemplates.Length]), new Vector3(x, y, 0f), turn);
            Component.RemoveNow(shot.GetComponent<DestroyToFloor>());
            shot.AddComponent(new ShotLane { Reach = 10f });
            arena.Shots.Add(shot);
        }
        return arena;
    }

    private static GameObject Template(Runtime world, string name) =>
        world.Scenes.Templates.Get(name) ?? throw new InvalidOperationException($"template {name} is missing");

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.RunFrame(ClockState.FixedStep);
    }

    /// <summary>Whether every patrol and shot is still in the level and awake; the level must stay this way.</summary>
    public string? Fault()
    {
        foreach (var p in Patrols)
        {
            if (!p.InWorld) return $"patrol {p.name} was removed";
            if (!p.GetComponent<enemyMovementController>()!.objectActive) return $"patrol {p.name} is asleep";
        }
        foreach (var s in Shots)
            if (!s.InWorld) return $"shot {s.name} was removed";
        if (GameObject.FindWithTag(Tags.Player) is not { InWorld: true }) return "the hero is gone";
        return null;
    }

    public int ShotResets()
    {
        int n = 0;
        foreach (var s in Shots) n += s.GetComponent<ShotLane>()?.Resets ?? 0;
        return n;
    }
}
