using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Drops obstacles or decoration 30 units ahead of the hero at one of two heights, chosen among up to
/// twelve templates, every base interval plus 1 to 4 s.
/// </summary>
public class RandomSpawn : HeroLeadSpawner
{
    private const float Lead = 30f;
    private const int ExtraGapMin = 1;
    private const int ExtraGapMax = 4;

    public int countPrefab;
    public GameObject? prefab1, prefab2, prefab3, prefab4, prefab5, prefab6;
    public GameObject? prefab7, prefab8, prefab9, prefab10, prefab11, prefab12;
    public float pY1, pY2;

    public RandomSpawn() => spawnRate = 2f;

    // The props are copied while the level loads, enough for a long fight, not while it holds the hero.
    protected override void OnCreate()
    {
        if (countPrefab < 2) return;
        ReadOnlySpan<GameObject?> slots = [prefab1, prefab2, prefab3, prefab4, prefab5, prefab6, prefab7, prefab8, prefab9, prefab10, prefab11, prefab12];
        ReadyForLongestHold(spawnRate + (ExtraGapMin + ExtraGapMax) / 2f, slots[..Math.Min(countPrefab - 1, slots.Length)]);
    }

    protected override void OnFrame()
    {
        if (HeroGone) return;
        spawnObstacle();
    }

    /// <summary>One drop attempt; the spawner keeps pace with the hero on every frame step.</summary>
    public void spawnObstacle()
    {
        PoinY = Rand.Int(1, 4);
        spawnY = PoinY is 1 or 3 ? pY1 : pY2;
        MoveTo(HeroX + Lead, spawnY);
        if (!TimerDue) return;

        // Fewer than two templates configured leaves nothing to draw from.
        whatToSpawn = countPrefab >= 2 ? Rand.Int(1, countPrefab - 1) : 0;
        spawnRate = spawnRateNow;
        SpawnHere(Slot(whatToSpawn));
        RestartTimer(Rand.Int(ExtraGapMin, ExtraGapMax));
    }

    private GameObject? Slot(int slot) => slot switch
    {
        1 => prefab1, 2 => prefab2, 3 => prefab3, 4 => prefab4, 5 => prefab5, 6 => prefab6,
        7 => prefab7, 8 => prefab8, 9 => prefab9, 10 => prefab10, 11 => prefab11, 12 => prefab12,
        _ => null,
    };
}
