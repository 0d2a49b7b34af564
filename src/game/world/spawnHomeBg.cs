using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Drops background houses ahead of the hero, one of five slots at its own height. The level variant
/// <see cref="LavelGame"/> spaces them: 0 adds no extra gap, 2 puts slots 1 and 2 five units further
/// ahead and five seconds later, any other value adds one second.
/// </summary>
public class spawnHomeBg : HeroLeadSpawner
{
    private const int WideVariant = 2;
    private const float WideLead = 5f;
    private const int WideGap = 5;
    private const int DefaultGap = 1;

    public int LavelGame;
    public GameObject? prefab1, prefab2, prefab3, prefab4, prefab5;
    public float pY1, pY2, pY3, pY4, pY5;
    public float pOneX;
    internal float pX1, pX2;

    // The houses are copied while the level loads, enough for a long fight, not while it holds the hero.
    protected override void OnCreate()
    {
        // The wide variant's two wide slots of five wait the longer gap.
        float meanGap = spawnRate + LavelGame switch { 0 => 0f, WideVariant => (2f * WideGap + 3f * DefaultGap) / 5f, _ => DefaultGap };
        ReadyForLongestHold(meanGap, [prefab1, prefab2, prefab3, prefab4, prefab5]);
    }

    protected override void OnFrame()
    {
        if (HeroGone) return;
        spawnObjectHome();
    }

    /// <summary>One house attempt.</summary>
    public void spawnObjectHome()
    {
        PoinY = Rand.Int(1, 5);
        whatToSpawn = PoinY;
        spawnY = PoinY switch { 1 => pY1, 2 => pY2, 3 => pY3, 4 => pY4, _ => pY5 };
        if (!TimerDue) return;

        spawnRate = spawnRateNow;
        bool wideSlot = LavelGame == WideVariant && whatToSpawn is 1 or 2;
        float extraLead = 0f;
        if (whatToSpawn == 1) extraLead = pX1 = wideSlot ? WideLead : 0f;
        else if (whatToSpawn == 2) extraLead = pX2 = wideSlot ? WideLead : 0f;

        MoveTo(HeroX + pOneX + extraLead, spawnY);
        SpawnHere(whatToSpawn switch { 1 => prefab1, 2 => prefab2, 3 => prefab3, 4 => prefab4, _ => prefab5 });

        int extraGap = LavelGame == 0 ? 0 : wideSlot ? WideGap : DefaultGap;
        RestartTimer(extraGap);
        pX1 = pX2 = 0f;
    }
}
