using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Lays coins and drops items ahead of the hero. In coin mode it lays a row of 30 to 39 coins, one unit
/// apart, starting 30 units ahead; the gap between rows grows with every row, since the interval is
/// never reset. In item mode it drops one of up to five templates 30 units ahead, every base interval
/// plus 10 to 14 s.
/// </summary>
public class spawnItemAndCoin : HeroLeadSpawner
{
    private const float Lead = 30f;
    private const int RowMin = 30;
    private const int RowMax = 39;
    private const int RowGapMin = 5;
    private const int RowGapMax = 9;
    private const int ItemGapMin = 10;
    private const int ItemGapMax = 14;
    // Coins in play at once: three rows. A row stays until the clean-up zone, 20 units behind the hero,
    // passes its far end (30 + 39 units ahead of where he stood), and the first gaps are the shortest
    // (4 s plus 5 to 9), so a hero held up by the first fights meets the third row before the first is gone.
    private const int CoinsInPlay = 3 * RowMax;

    public bool isCoin;
    public int countPrefab;
    public GameObject? prefab1, prefab2, prefab3, prefab4, prefab5;
    public float pY1, pY2, pY3, pY4, pY5;

    internal int numCoins = 5;

    // The coins are copied while the level loads, not when the first rows are laid in play.
    protected override void OnCreate()
    {
        if (isCoin && prefab1 != null) GameObject.PrewarmSpawns(prefab1, CoinsInPlay);
    }

    protected override void OnFrame()
    {
        if (HeroGone) return;
        if (isCoin) spawnObjectCoin();
        else spawnObjectItem();
    }

    /// <summary>One coin-row attempt.</summary>
    public void spawnObjectCoin()
    {
        DrawHeight();
        if (!TimerDue) return;

        numCoins = Rand.Int(RowMin, RowMax);
        for (int i = 0; i < numCoins; i++)
        {
            MoveTo(HeroX + Lead + i, spawnY);
            SpawnHere(prefab1);
        }
        RestartTimer(Rand.Int(RowGapMin, RowGapMax));
    }

    /// <summary>One item attempt; the spawner keeps pace with the hero on every frame step.</summary>
    public void spawnObjectItem()
    {
        DrawHeight();
        MoveTo(HeroX + Lead, spawnY);
        if (!TimerDue) return;

        // Fewer than two templates configured leaves nothing to draw from.
        whatToSpawn = countPrefab >= 2 ? Rand.Int(1, countPrefab - 1) : 0;
        spawnRate = spawnRateNow;
        SpawnHere(Slot(whatToSpawn));
        RestartTimer(Rand.Int(ItemGapMin, ItemGapMax));
    }

    private void DrawHeight()
    {
        PoinY = Rand.Int(1, 5);
        spawnY = PoinY switch { 1 => pY1, 2 => pY2, 3 => pY3, 4 => pY4, _ => pY5 };
    }

    private GameObject? Slot(int slot) => slot switch
    {
        1 => prefab1, 2 => prefab2, 3 => prefab3, 4 => prefab4, 5 => prefab5, _ => null,
    };
}
