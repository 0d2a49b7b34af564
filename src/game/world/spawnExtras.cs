using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Releases bystanders ahead of the hero on a slow random timer, with no waves and no limit, for as long
/// as the hero exists.
/// </summary>
public class spawnExtras : HeroLeadSpawner
{
    private const int ExtraGapMin = 13;
    private const int ExtraGapMax = 18;

    public float pOneX;
    public GameObject? prefab1, prefab2, prefab3, prefab4;
    public float pY1, pY2, pY3, pY4;

    public spawnExtras() => spawnRate = 2f;

    protected override void OnFrame()
    {
        if (HeroGone) return;
        spawnObjectEnemy();
    }

    /// <summary>One bystander spawn attempt.</summary>
    public void spawnObjectEnemy()
    {
        PoinY = Rand.Int(1, 4);
        whatToSpawn = PoinY;
        spawnY = PoinY switch { 1 => pY1, 2 => pY2, 3 => pY3, _ => pY4 };
        if (!TimerDue) return;

        spawnRate = spawnRateNow;
        MoveTo(HeroX + pOneX, spawnY);
        SpawnHere(PoinY switch { 1 => prefab1, 2 => prefab2, 3 => prefab3, _ => prefab4 });
        RestartTimer(Rand.Int(ExtraGapMin, ExtraGapMax));
    }
}
