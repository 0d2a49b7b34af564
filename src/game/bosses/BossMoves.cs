using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// What the boss state behaviours share: finding the boss from its animator, the state timer, the
/// attack spot in front of the hero, straight moves that land exactly, and spawning shots.
/// </summary>
public static class BossMoves
{
    /// <summary>Shots leave tilted this way: the z sign of the turn gives the flight direction.</summary>
    public static readonly Quaternion ShotRight = Rotations.Euler(10f, 10f, 0f);
    public static readonly Quaternion ShotLeft = Rotations.Euler(10f, 10f, 180f);

    public static bossHealth? FindBoss(Animator animator) => animator.GetComponent<bossHealth>();

    /// <summary>A fresh state timer: a random time between the bounds, both included.</summary>
    public static float StartTimer(float minTime, float maxTime) => Rand.Float(minTime, maxTime);

    /// <summary>The signed spacing: negative when the boss faces right, so the spot is in front of the hero.</summary>
    public static float Spacing(bossHealth boss, float space) => boss.facingRight ? -space : space;

    /// <summary>True when the boss stands exactly on the attack spot (hero x + spacing).</summary>
    public static bool AtAttackSpot(bossHealth boss, float heroX, float rateSpace) =>
        boss.transform.position.X == heroX + rateSpace;

    /// <summary>Moves the boss straight towards (x, y) by at most speed × frame time, landing on it exactly.</summary>
    public static void MoveTowards(bossHealth boss, float x, float y, float speed)
    {
        var t = boss.transform;
        var from = t.position;
        var to = VectorMath.MoveTowards(from, new Vector3(x, y, from.Z), speed * Clock.deltaTime);
        // A wall stops the boss as it stops the hero: a leap to a spot beyond the arena's wall would
        // leave the boss fighting from where no blow reaches it, and the level could not be won.
        if (to.X != from.X && WallAt(to.X + MathF.Sign(to.X - from.X) * WallMargin, from.Y + WallProbeHeight)) to.X = from.X;
        t.position = to;
    }

    private const float WallMargin = 0.6f;
    private const float WallProbeHeight = 0.6f;
    private static readonly List<Collider> s_wallHits = new();

    private static bool WallAt(float x, float y)
    {
        int n = Physics2D.OverlapCircleAll(new Vector2(x, y), 0.1f, 1 << Layers.NameToLayer("Ground"), s_wallHits);
        for (int i = 0; i < n; i++) if (!s_wallHits[i].isTrigger) return true;
        return false;
    }

    public static void SpawnShot(GameObject? template, Vector3 position, Quaternion rotation)
    {
        if (template != null) GameObject.Spawn(template, position, rotation);
    }

    /// <summary>A shot turned with the boss's facing, from the boss's position.</summary>
    public static void ShootFacing(bossHealth boss, GameObject? template) =>
        SpawnShot(template, boss.transform.position, boss.facingRight ? ShotRight : ShotLeft);
}
