using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Releases the level's enemies in waves, a fixed lead ahead of the hero at one of four heights. The
/// first wave allows 5 counted spawns, every later one 2; a wave opens only when the watched count (the
/// level's kills, or with <see cref="Lavel3"/> this spawner's own counted spawns) equals one of nine
/// thresholds, and then after a pause. Slot 3 counts towards neither, so it can add extra enemies.
/// </summary>
public class spawnEnemy : HeroLeadSpawner
{
    private const int FirstWave = 5;
    private const int LaterWave = 2;
    private const int ExtraGapMin = 1;
    private const int ExtraGapMax = 3;
    private const int RandomSlot3Low = -2;
    private const int RandomSlot3High = 1;

    // The wave thresholds in order, with the pause before the wave they open; the last two are the
    // level's "won" marks, logged for the developers.
    private static readonly (int Count, float Pause, bool LogWin)[] s_thresholds =
    [
        (5, 5f, false), (7, 5f, false), (9, 5f, false), (11, 5f, false), (13, 5f, false),
        (15, 7f, false), (17, 7f, false), (19, 10f, true), (30, 15f, true),
    ];

    public bool Lavel3;
    public float pOneX;
    public bool notRandomP3;
    public GameObject? prefab1, prefab2, prefab3, prefab4;
    public float pY1, pY2, pY3, pY4;

    // One bit per threshold: set once it has opened its wave, never cleared.
    internal int thresholdLatches;
    internal int wantSpawn;
    internal int countSpawn;
    internal int numSpawnLavel3;
    internal bool runSpawn;

    public spawnEnemy() => spawnRate = 2f;

    // The counted spawns of a level at most: the first wave and one later wave per threshold.
    private static readonly int CountedSpawnsAtMost = FirstWave + LaterWave * s_thresholds.Length;

    /// <summary>
    /// Readies at load the enemies the waves can draw of each kind, so none is copied in the middle of a wave:
    /// the counted spawns are shared evenly by slots 1, 2 and 4, and slot 3 comes on top, about one for every
    /// three counted; each kind gets its expected number plus two standard deviations of the draw.
    /// </summary>
    protected override void OnCreate()
    {
        ReadOnlySpan<GameObject?> slots = [prefab1, prefab2, prefab3, prefab4];
        float n = CountedSpawnsAtMost;
        for (int i = 0; i < slots.Length; i++)
        {
            var template = slots[i];
            if (template == null) continue;
            // Its share of the counted slots, and whether it is the uncounted one.
            float share = ((prefab1 == template ? 1 : 0) + (prefab2 == template ? 1 : 0) + (prefab4 == template ? 1 : 0)) / 3f;
            bool uncounted = prefab3 == template;
            float expected = n * share + (uncounted ? n / 3f : 0f);
            float variance = n * share * (1f - share) + (uncounted ? 4f * n / 9f : 0f);
            GameObject.PrewarmSpawns(template, (int)MathF.Ceiling(expected + 2f * MathF.Sqrt(variance)));
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        runSpawn = true;
        wantSpawn = FirstWave;
    }

    protected override void OnFrame()
    {
        if (HeroGone) return;

        int watched = Lavel3 ? numSpawnLavel3 : GameManager.currentEnemyDie;
        for (int i = 0; i < s_thresholds.Length; i++)
        {
            var (count, pause, logWin) = s_thresholds[i];
            int bit = 1 << i;
            if (watched != count || (thresholdLatches & bit) != 0) continue;
            runSpawn = false;
            wantSpawn = LaterWave;
            Schedule(nameof(delayTime), pause);
            thresholdLatches |= bit;
            if (logWin)
            {
                if (!Lavel3) Log.Write("GameManager.current19 " + GameManager.currentEnemyDie);
                Log.Write("YOU WIN");
            }
        }

        if (runSpawn) spawnObjectEnemy();
    }

    /// <summary>One spawn attempt: a slot is drawn on every open frame, a spawn happens when the timer is due.</summary>
    public void spawnObjectEnemy()
    {
        if (countSpawn >= wantSpawn) return;

        PoinY = Rand.Int(1, 4);
        whatToSpawn = PoinY;
        spawnY = PoinY switch
        {
            1 => pY1,
            2 => pY2,
            3 => notRandomP3 ? pY3 : pY3 = Rand.Int(RandomSlot3Low, RandomSlot3High),
            _ => pY4,
        };

        if (!TimerDue) return;
        spawnRate = spawnRateNow;
        MoveTo(HeroX + pOneX, spawnY);
        var spawned = SpawnHere(Slot(whatToSpawn));
        if (spawned != null && whatToSpawn != 3)
        {
            countSpawn++;
            numSpawnLavel3++;
        }
        RestartTimer(Rand.Int(ExtraGapMin, ExtraGapMax));
    }

    private GameObject? Slot(int slot) => slot switch { 1 => prefab1, 2 => prefab2, 3 => prefab3, _ => prefab4 };

    /// <summary>Reopens spawning after a threshold's pause; the new wave allows <see cref="wantSpawn"/> spawns.</summary>
    [DelayedOperation]
    private void delayTime()
    {
        runSpawn = true;
        countSpawn = 0;
    }
}
