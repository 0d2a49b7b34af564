using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// A boss encounter from the game's own template on a strip of ground with the real hero: the
/// quota is waived, the hero steps into the arena volume and the fixture runs until the fight is on.
/// </summary>
internal sealed class BossArena
{
    public const float Mouth = 2f;

    public HeroFixture F { get; } = new();
    public GameObject Fight { get; }

    public BossArena(int kind)
    {
        Fight = F.World.Spawn(F.World.Scenes.Templates.Get($"BossFight{kind}")!, new Vector3(Mouth, HeroFixture.GroundTop, 0f), Quaternion.Identity, null);
        Fight.GetComponent<meetBossFight>()!.numberOfNeed = 0;
    }

    public Runtime World => F.World;
    public GameObject Hero => F.Hero;

    public bossHealth Boss(string name = "Boss") => Fight.transform.Find(name)!.gameObject.GetComponent<bossHealth>()!;

    public Animator Anim(string name = "Boss") => Fight.transform.Find(name)!.gameObject.GetComponent<Animator>()!;

    /// <summary>Puts the hero in the arena volume and runs until the fight has started.</summary>
    public BossArena Start()
    {
        PutHero(Mouth + 0.5f);
        for (int i = 0; i < 600 && !GameManager.startFight; i++) Run();
        if (!GameManager.startFight) throw new InvalidOperationException("the fight never started");
        // The bosses take the fight flag at their next frame; hits count from then on.
        Run(2);
        return this;
    }

    public void PutHero(float x)
    {
        Hero.transform.position = new Vector3(x, HeroFixture.GroundTop + 0.8f, 0f);
        F.Body.velocity = Vector2.Zero;
    }

    public void Run(int frames = 1) => F.Frames(frames);

    public void RunSeconds(float seconds) => F.Frames((int)MathF.Round(seconds * 60f));

    /// <summary>Runs until the condition holds or the time is up; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds * 60f; i++)
        {
            if (condition()) return true;
            Run();
        }
        return condition();
    }

    /// <summary>Keeps the hero out of harm's way so long fights are not lost by standing still.</summary>
    public static void KeepHeroAlive() => GameManager.statusHealth = 300f;

    /// <summary>Every live object spawned from one of the named templates.</summary>
    public IEnumerable<GameObject> Shots(params string[] names) =>
        World.Objects.All.Where(o => o.InWorld && names.Contains(o.name));
}
