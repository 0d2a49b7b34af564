using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// The training ground with a crowd of every enemy kind the game has: past the end of the scene, a long
/// stretch of ground is split into pens, one enemy in each, all born awake, every kind in turn (each
/// template whose root carries an enemy controller). Each enemy hunts a stand-in target of its own,
/// placed where that kind acts (beside walkers, below flyers, behind riders), and fires its own shots
/// at it; the shots are spawned, fly and end as in a level. The stand-ins carry no tag, so nothing is
/// hurt and no enemy dies: what is measured is enemies moving, animating and shooting. Launched flyers and
/// riders, which would leave their pens, are put back at their start every 12 units. The hero stands idle
/// at the start of the scene, far from the crowd.
/// </summary>
public sealed class MixedArena
{
    public const float ArenaStart = 100f;
    public const float PenWidth = 24f;
    public const float GroundTop = -2f;
    private const float SegmentLength = 40f;
    private const float LaneReach = 12f;

    public Runtime World { get; }
    public List<GameObject> Enemies { get; } = new();
    public IReadOnlyList<string> Kinds { get; }

    private MixedArena(Runtime world, IReadOnlyList<string> kinds)
    {
        World = world;
        Kinds = kinds;
    }

    public static MixedArena Build(int enemies, int seed = 1, string? onlyKind = null)
    {
        GameRecord.ResetToDefaults();
        Physics2D.ResetLayerCollisions();
        var world = new Runtime(seed: seed);
        GameContent.Register(world);
        world.Scenes.LoadScene("training");
        world.Scenes.ApplyPendingSwitch();
        for (int i = 0; i < 10; i++) world.RunFrame(ClockState.FixedStep);

        var kinds = onlyKind != null ? new List<string> { onlyKind } : EnemyKinds(world);
        var arena = new MixedArena(world, kinds);
        float length = enemies * PenWidth + 20f;
        for (int i = 0; i * SegmentLength < length; i++)
        {
            var ground = new GameObject("MixedGround" + i) { layer = Layers.Ground };
            ground.transform.localPosition = new Vector3(ArenaStart - 10f + (i + 0.5f) * SegmentLength, GroundTop, 0f);
            ground.AddComponent(new BoxCollider { size = new Vector2(SegmentLength, 3f), offset = new Vector2(0f, -1.5f) });
            world.Add(ground);
        }

        var decoys = new List<GameObject>();
        for (int i = 0; i < enemies; i++)
        {
            string kind = kinds[i % kinds.Count];
            var template = world.Scenes.Templates.Get(kind)!;
            float x = ArenaStart + i * PenWidth;
            bool flyer = IsFlyer(template);
            var enemy = GameObject.Spawn(template, new Vector3(x, GroundTop + (flyer ? 3.5f : 0.8f), 0f), template.transform.localRotation);
            var decoy = new GameObject("Target" + i);
            decoy.transform.localPosition = new Vector3(x + DecoyOffset(template), GroundTop + 0.8f, 0f);
            world.Add(decoy);
            foreach (var c in enemy.Components) Wake(c);
            arena.Enemies.Add(enemy);
            decoys.Add(decoy);
        }
        // First frames have found the real hero; every enemy now hunts its own stand-in instead.
        world.RunFrame(ClockState.FixedStep);
        for (int i = 0; i < arena.Enemies.Count; i++)
        {
            var enemy = arena.Enemies[i];
            foreach (var c in enemy.Components) Aim(c, decoys[i]);
            if (enemy.GetComponent<enemyFlyCrash>() != null || enemy.GetComponent<EnemyFlySlackBomb>() != null)
                enemy.AddComponent(new ShotLane { Reach = LaneReach });
            if (enemy.GetComponent<enemyDriveMotorcycle>() is { } rider)
            {
                // A rider arms only after a burst; here it rides armed from the start.
                rider.isAttack = true;
                enemy.AddComponent(new RideLane { Reach = LaneReach });
            }
        }
        return arena;
    }

    /// <summary>Every template whose root carries an enemy controller, by name.</summary>
    private static List<string> EnemyKinds(Runtime world)
    {
        var folder = Path.Combine(world.Scenes.Content.ContentRoot, ContentLoader.TemplatesFolder);
        var kinds = new List<string>();
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (world.Scenes.Templates.Get(name)?.GetComponent<EnemyController>() != null) kinds.Add(name);
        }
        return kinds;
    }

    private static bool IsFlyer(GameObject template) =>
        template.GetComponent<enemyFlyAttack>() != null || template.GetComponent<enemyFlyCrash>() != null
        || template.GetComponent<EnemyFlySlackBomb>() != null || template.GetComponent<enemyFlyLongAttack>() != null;

    // Riders flee a target ahead of them; everyone else is given one a little to its left.
    private static float DecoyOffset(GameObject template) => template.GetComponent<enemyDriveMotorcycle>() != null ? -8f : -4f;

    private static void Wake(Component c)
    {
        var field = c.GetType().GetField("birthEnemy");
        if (field != null && field.FieldType == typeof(bool)) field.SetValue(c, true);
    }

    // The controllers name their target "target" or "targat", as a transform or an object.
    private static void Aim(Component c, GameObject decoy)
    {
        foreach (var name in new[] { "target", "targat" })
        {
            var field = c.GetType().GetField(name);
            if (field == null) continue;
            if (field.FieldType == typeof(Transform)) field.SetValue(c, decoy.transform);
            else if (field.FieldType == typeof(GameObject)) field.SetValue(c, decoy);
        }
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.RunFrame(ClockState.FixedStep);
    }

    /// <summary>Whether every enemy is still in the level, alive and awake; the level must stay this way.</summary>
    public string? Fault()
    {
        foreach (var e in Enemies)
        {
            if (!e.InWorld) return $"enemy {e.name} was removed";
            var controller = e.GetComponent<EnemyController>()!;
            if (controller.Dead) return $"enemy {e.name} died";
            var active = controller.GetType().GetField("objectActive");
            if (active != null && active.GetValue(controller) is false) return $"enemy {e.name} is asleep";
        }
        if (GameObject.FindWithTag(Tags.Player) is not { InWorld: true }) return "the hero is gone";
        return null;
    }

    /// <summary>Objects in the level now (enemy shots come and go).</summary>
    public int ObjectCount => World.Objects.All.Count;
}
