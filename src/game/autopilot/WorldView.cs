using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// What the autopilot saw on one frame: the hero, the HUD's figures, the things on screen and a little
/// beyond, and what the screen shows of the encounter. Filled in place by <see cref="WorldObserver"/>;
/// the autopilot keeps a ring of these and decides from one that is old enough.
/// </summary>
public sealed class WorldView
{
    /// <summary>Things kept per frame; more than a screen ever holds.</summary>
    public const int Capacity = 160;

    public int Frame;
    public int SceneIndex;
    /// <summary>The game clock of the frame (the boss's and the level's delays run on it).</summary>
    public float Time;

    // The hero (or, seated, the boat he steers).
    public bool HasHero;
    public GameObject? HeroObject;
    public Vector2 HeroPosition;
    public Vector2 HeroVelocity;
    public Vector2 HeroHalfSize;
    public bool FacingRight;
    public bool Grounded;
    public bool Tired;
    /// <summary>The weapon in hand (1 kick, 2 sickle, 3 hoe, 4 stick, 5 shovel).</summary>
    public int Weapon;

    // The HUD.
    public float Health;
    public float FullHealth;
    public float Power;
    public float FullPower;
    public int Kills;
    public int KillsNeeded;

    // The encounter, as the screen shows it: the camera held at the arena, the fight on (the boss's
    // bar), the boss down.
    public bool ArenaReached;
    public bool FightOn;
    public bool BossDown;

    // The boat, when the hero rides one: where it is, its guide, and which lane it holds.
    public bool OnBoat;
    public Vector2 BoatPosition;
    public bool HasGuide;
    public Vector2 GuidePosition;
    public float GuideRange;
    public bool FrontLane;

    /// <summary>Left edge of the part of the world looked at (the screen and a little beyond).</summary>
    public float ViewLeft;
    public float ViewRight;

    public readonly SeenThing[] Things = new SeenThing[Capacity];
    public int Count;

    public void Clear()
    {
        HasHero = OnBoat = HasGuide = false;
        HeroObject = null;
        ArenaReached = FightOn = BossDown = false;
        Count = 0;
        Array.Clear(Things, 0, Things.Length);
    }

    /// <summary>The thing at <paramref name="index"/> (0 to <see cref="Count"/> − 1).</summary>
    public ref SeenThing this[int index] => ref Things[index];
}
