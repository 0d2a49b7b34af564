using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// The autopilot aims a thrown sickle only where the game's sickle meets: it leaves from the hand, so a
/// thug standing on the hero a little behind his hand is not hit by it and must not be aimed at (the
/// hero then stood throwing past a thug that wore him down). Each case throws the hero's real sickle at
/// a hurt volume of the thug's size, held still, and compares.
/// </summary>
[Collection("World")]
public class ThrowReachTests
{
    [Theory]
    [InlineData(-1.0f, false)]
    [InlineData(-0.3f, false)]
    [InlineData(0.1f, true)]
    [InlineData(1.5f, true)]
    public void A_thrown_sickle_is_aimed_only_at_what_it_meets(float ahead, bool meets)
    {
        var f = new HeroFixture();
        f.Frames(2);
        GameManager.statusSkill = GameManager.WeaponSickle;
        var (hero, _) = WorldObserver.Shape(f.Hero, f.Hero.GetComponent<Collider>());
        var size = f.World.Scenes.Templates.Get("PatrolThug")!.transform.Find("HurtBox")!.gameObject.GetComponent<BoxCollider>()!.size;
        var health = new enemyHealth { enemyMaxHealth = 60f };
        var hurt = EnemyKit.Make(f.World, "HurtBox", new Vector2(hero.X + ahead, hero.Y), Tags.Enemy, Layers.Shootable, null,
            EnemyKit.Box(size.X, size.Y, trigger: true), health);
        f.Frames(1);

        var abilities = new HeroAbilities();
        abilities.Measure(f.Hero, f.World);
        var (centre, half) = WorldObserver.Shape(hurt, hurt.GetComponent<Collider>());
        var seen = new SeenThing { Kind = ThingKind.Enemy, Object = hurt, Position = centre, HalfSize = half };
        bool aimed = abilities.InThrowLine(hero, facingRight: true, GameManager.WeaponSickle, seen);

        float before = health.currentHealth;
        f.Frames(2, input => input.ForceButton("Fire1", true));
        f.Frames(6);
        bool hit = health.currentHealth < before;

        Assert.True((meets, meets) == (aimed, hit), $"aimed {aimed}, hit {hit}: the volume at {centre.X - hero.X:0.00} from the hero");
    }
}
