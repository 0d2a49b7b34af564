using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// A villager who stands still catches a thrown tool that meets him first, or on the same step as an
/// enemy beside him. A guard dog biting the hero as he stands just short of a villager may thus be out
/// of his sickle's reach, and with nothing to swing he cannot touch it: the autopilot once stood there
/// turning and stepping into the dog until it had bitten him to death. It must back off (the dog
/// follows him out from behind the villager) and not waste throws. The real dog, villager and hero;
/// the dog is made first, so that the villager takes the tool on a shared step, as the first throw shows.
/// </summary>
[Collection("World")]
public class BystanderShieldTests
{
    [Theory]
    [InlineData(0.95f)]
    [InlineData(1.06f)]
    public void A_dog_biting_the_hero_from_behind_a_villager_is_drawn_out_not_walked_into(float villagerAhead)
    {
        var f = new HeroFixture();
        f.Frames(2);
        GameManager.statusSkill = GameManager.WeaponSickle;
        float x = f.Hero.transform.position.X, feet = HeroFixture.GroundTop;
        var dog = f.World.Spawn(f.World.Scenes.Templates.Get("GuardDog")!, new Vector3(x + 1.1f, feet + 0.35f, 0), Quaternion.Identity, null);
        f.World.Spawn(f.World.Scenes.Templates.Get("Villager")!, new Vector3(x + villagerAhead, feet + 0.75f, 0), Quaternion.Identity, null);
        var dogHealth = dog.GetComponentInChildren<enemyHealth>()!;
        f.Frames(2);

        float before = dogHealth.currentHealth;
        f.Frames(2, input => input.ForceButton("Fire1", true));
        f.Frames(8);
        Assert.True(dogHealth.currentHealth == before, "the sickle met the dog: this is not the case of a villager in the way");

        var abilities = new HeroAbilities();
        abilities.Measure(f.Hero, f.World);
        var view = new WorldView();
        new WorldObserver().Look(f.World, view, null);
        var want = new FootPilot(abilities).Decide(view, Autopilot.ReactionFrames / 60f, jumpHeld: false, jumpHeldFrames: 0, freeAction: false);

        Assert.True(want.Horizontal < 0f && !want.Fire, $"{want.Rule}: run {want.Horizontal}, throw {want.Fire}, the dog at {dog.transform.position.X - f.Hero.transform.position.X:0.00}");
    }
}
