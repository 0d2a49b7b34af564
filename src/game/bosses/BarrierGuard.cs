using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Keeps the way to the arena winnable. The level's waves open only on kills, so a hero who runs past
/// a wave reaches the closed barrier with nobody left to beat. While the barrier stands and the hero
/// is near it, this sends enemies out a little ahead of him, never past this object (which stands just
/// in front of the barrier), a few at a time, until the kill quota is met. They walk left into him.
/// </summary>
public class BarrierGuard : Component
{
    private const int MaxGuards = 4;

    /// <summary>The barrier; the guard works only while it is active.</summary>
    public GameObject? barrier;
    public GameObject? prefab1, prefab2;
    /// <summary>How close the hero must be (to the left of this object) before guards come.</summary>
    public float reach = 30f;
    /// <summary>Seconds between two guards.</summary>
    public float spawnGap = 3f;
    /// <summary>Guards alive at once, at most <see cref="MaxGuards"/>.</summary>
    public int maxAlive = 2;
    public float spawnY = -2.2f;
    /// <summary>How far ahead of the hero a guard appears, when there is room before the barrier.</summary>
    public float lead = 6f;

    private readonly GameObject?[] _alive = new GameObject?[MaxGuards];
    private Transform? _hero;
    private float _nextSpawn;
    private bool _second;

    protected override void OnFirstFrame() => _hero = HeroFinder.Find();

    protected override void OnFrame()
    {
        if (HeroFinder.IsGone(_hero) || barrier == null || !barrier.activeSelf) return;
        if (GameManager.currentEnemyDie >= GameManager.NumberOfEnemiesThatNeed) return;
        float gap = transform.position.X - _hero!.position.X;
        if (gap < -lead || gap > reach || Clock.time < _nextSpawn) return;

        int free = FreeSlot();
        if (free < 0) return;
        var template = _second && prefab2 != null ? prefab2 : prefab1;
        if (template == null) return;
        _second = !_second;
        float x = Math.Min(_hero.position.X + lead, transform.position.X);
        _alive[free] = Spawn(template, new Vector3(x, spawnY, 0f), Quaternion.Identity);
        _nextSpawn = Clock.time + spawnGap;
    }

    // A free place among the first maxAlive, or -1 when that many guards are still about.
    private int FreeSlot()
    {
        int limit = Math.Clamp(maxAlive, 0, MaxGuards);
        for (int i = 0; i < limit; i++)
            if (_alive[i] == null) return i;
        return -1;
    }
}
