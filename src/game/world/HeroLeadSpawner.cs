using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// What the level's spawners share: they find the hero on their first frame, keep a timer on the game
/// clock, and drop their templates a fixed lead ahead of him by moving their own object there first.
/// The timer starts at 0, so the first drop comes on the first frame step (the clock is already past 0).
/// </summary>
public abstract class HeroLeadSpawner : Component
{
    public Transform? target;

    /// <summary>Base interval; while running, the current interval (base plus the last extra gap).</summary>
    public float spawnRate;

    internal float nextSpawn;
    internal float spawnRateNow;
    internal float spawnY;
    internal int whatToSpawn;
    internal int PoinY;
    internal int RateRandom;

    protected override void OnFirstFrame()
    {
        target = HeroFinder.Find();
        spawnRateNow = spawnRate;
    }

    protected bool HeroGone => HeroFinder.IsGone(target);

    /// <summary>The next drop is allowed once the game clock is strictly past the deadline.</summary>
    protected bool TimerDue => Clock.time > nextSpawn;

    /// <summary>Adds the extra gap to the current interval and restarts the timer from now.</summary>
    protected void RestartTimer(int extraGap)
    {
        RateRandom = extraGap;
        spawnRate += extraGap;
        nextSpawn = Clock.time + spawnRate;
    }

    // The longest an arena holds the hero in one place: the swarm of the night farm keeps him near two
    // minutes. What a spawner lays ahead of him meanwhile piles up at the arena's edge, since the clean-up
    // zone behind him never reaches it.
    private const float LongestHold = 120f;

    /// <summary>
    /// Readies at load the copies of each template the spawner can draw that a long hold piles up: its drops
    /// in <see cref="LongestHold"/> at the mean gap, shared among the slots by how many name the template,
    /// plus two standard deviations of the random draw, so that a template drawn above its share is covered.
    /// </summary>
    protected void ReadyForLongestHold(float meanGap, ReadOnlySpan<GameObject?> slots)
    {
        float drops = LongestHold / Math.Max(1f, meanGap);
        for (int i = 0; i < slots.Length; i++)
        {
            var template = slots[i];
            if (template == null) continue;
            int sharing = 0;
            for (int j = 0; j < slots.Length; j++) if (slots[j] == template) sharing++;
            float share = sharing / (float)slots.Length;
            float expected = drops * share;
            GameObject.PrewarmSpawns(template, (int)MathF.Ceiling(expected + 2f * MathF.Sqrt(expected * (1f - share))));
        }
    }

    /// <summary>Moves the spawner to (x, y) keeping its own depth.</summary>
    protected void MoveTo(float x, float y)
    {
        var z = transform.position.Z;
        transform.position = new Vector3(x, y, z);
    }

    /// <summary>Spawns the template at the spawner's position with no rotation; a missing template drops nothing.</summary>
    protected GameObject? SpawnHere(GameObject? template) =>
        template == null ? null : Spawn(template, transform.position, Quaternion.Identity);

    /// <summary>The hero's x; only called while he exists.</summary>
    protected float HeroX => target!.position.X;
}
