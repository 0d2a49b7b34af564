using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Game.Tests;

/// <summary>A fresh world with the game's content, and enemies, targets and effects built in code.</summary>
internal static class CombatKit
{
    /// <summary>
    /// The same seed on each call makes random draws repeat from run to run.
    /// </summary>
    public static Runtime NewWorld()
    {
        return GameWorld.Fresh(7);
    }

    /// <summary>Frames of exactly one physics step each.</summary>
    public static void Advance(this Runtime world, int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.RunFrame(ClockState.FixedStep);
    }

    /// <summary>
    /// Tag, layer, position and components are all set before the object enters the world, so
    /// nothing there meets it half built. The component instances passed in are the ones attached,
    /// which lets a caller hold on to a stub and read it later.
    /// </summary>
    public static GameObject Make(Runtime world, string name, Vector2 at, string tag = GameObject.Untagged, int layer = 0,
        params Component[] components)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.localPosition = new Vector3(at, 0f);
        foreach (var c in components) go.AddComponent(c);
        return world.Add(go);
    }

    /// <summary>
    /// Without gravity, any velocity a test reads comes from a push or from the test itself.
    /// </summary>
    public static RigidBody Floating() => new() { gravityScale = 0f };

    public static BoxCollider Trigger(float size = 1f) => new() { size = new Vector2(size, size), isTrigger = true };

    /// <summary>A detached template whose spawned copies can be counted by name.</summary>
    public static GameObject Marker(string name) => new(name);

    /// <summary>
    /// Matches the exact name, which spawned copies share with their template. Markers have no
    /// component that would remove them, so effect counts add up over a test.
    /// </summary>
    public static int Count(Runtime world, string name) =>
        world.Objects.All.Count(o => o.name == name && o.InWorld);

    /// <summary>An enemy as the levels build it: a floating root with a controller and knock-back, and its hurt volume.</summary>
    public static Enemy MakeEnemy(Runtime world, Vector2 at, float maxHealth = 10f, float pushEnemy = 1f, bool justSore = false,
        float aliveTime = 1f, bool injury = false)
    {
        var controller = new TestController { HasInjury = injury };
        var pushed = new enemyWasPushed { pushEnemy = pushEnemy, justSore = justSore };
        var body = Floating();
        var root = new GameObject("EnemyRoot") { layer = Layers.Enemy };
        root.transform.localPosition = new Vector3(at, 0f);
        root.AddComponent(body);
        root.AddComponent(controller);
        root.AddComponent(pushed);
        // The hurt volume is a child with its own tag and layer, and it holds the enemy's
        // collider; the root has the body but no collider.
        var hurt = new GameObject("Hurt") { tag = "Enemy", layer = Layers.Shootable };
        var health = new enemyHealth
        {
            enemyMaxHealth = maxHealth, aliveTime = aliveTime, scoreFromEnemy = 5,
            explosionEffect = Marker("HitFx"), powerEffect = Marker("DeathFx"), FloatingTextPrefab = Popup(),
        };
        hurt.AddComponent(Trigger());
        hurt.AddComponent(health);
        // Keeping the local pose of zero puts the hurt volume on the root. Keeping its world pose
        // would leave it at the origin while the enemy stands elsewhere.
        hurt.transform.SetParent(root.transform, keepWorldPose: false);
        world.Add(root);
        return new Enemy(root, health, controller, body);
    }

    /// <summary>
    /// A bare text holder without FloatingText, so the tests can read the number without any motion
    /// or timed removal.
    /// </summary>
    public static GameObject Popup()
    {
        var popup = new GameObject("Popup");
        popup.AddComponent(new TextMesh());
        return popup;
    }

    /// <summary>
    /// The position is the centre of a box 1 high, so the surface is half a unit above it: ground
    /// at y -1 has its top at -0.5.
    /// </summary>
    public static GameObject Ground(Runtime world, Vector2 at, float width = 20f) =>
        Make(world, "Ground", at, layer: Layers.Ground, components: new BoxCollider { size = new Vector2(width, 1f) });
}

/// <summary>
/// Root, Controller and Body belong to the root object, while Health sits on the child volume.
/// </summary>
internal sealed record Enemy(GameObject Root, enemyHealth Health, TestController Controller, RigidBody Body);

/// <summary>An enemy controller that records what its health did to it.</summary>
internal sealed class TestController : EnemyController
{
    public bool HasInjury;
    public bool Injury;
    /// <summary>
    /// Holds the latest daze only, so a test can set it to zero and see whether the next hit writes
    /// it again.
    /// </summary>
    public float dezedTime;

    public override void Daze(float seconds) => dezedTime = seconds;
    public override bool ShowsInjury => HasInjury;
    public override void SetInjury(bool injured) => Injury = injured;
}

/// <summary>An enemy projectile that removes itself when broken.</summary>
internal sealed class ProjectileStub : Component, IEnemyProjectile
{
    /// <summary>
    /// The counters live on the stub the test holds, so they can still be read after the object has
    /// been removed.
    /// </summary>
    public int Broken, Kicked;
    public void DestroyMe() { Broken++; GameObject.Remove(gameObject); }
    public void KickGun() => Kicked++;
}

internal sealed class BystanderStub : Component, IBystander
{
    public int Kicks;
    public void KickExtras() => Kicks++;
}

internal sealed class BossStub : Component, IBossTarget
{
    public float Taken;
    public void addDamage(float damaget) => Taken += damaget;
}
