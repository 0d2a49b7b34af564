/*
 * Plays the hero's start, hurts, death, poison and sounds on the bare strip of ground that
 * HeroFixture builds. Each test makes its own fixture, runs frames of 1/60 s and reads the outcome
 * from the static GameManager, the stored Prefs and the audio play log. What the hero reads as it
 * starts must be set in the fixture's callback, which runs after the fresh world is made and
 * before the hero is spawned.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// GameManager and Prefs are static, so the classes share one xUnit collection, whose tests run one
/// after another.
/// </summary>
[Collection("World")]
public class HeroHealthTests
{
    [Fact]
    public void The_bag_choice_becomes_the_weapon_in_hand_and_spends_one_charge()
    {
        var f = new HeroFixture(_ =>
        {
            // Weapon 4 draws on the count numSkill3, one number lower; of its two charges one is
            // left after the start.
            Prefs.SetInt(PrefKeys.numSkill3, 2);
            GameManager.useSkill = 4;
        });
        f.Frames(2);
        Assert.Equal(4, GameManager.statusSkill);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.numSkill3));
        Assert.True(f.Hero.transform.Find("Body/Stick")!.gameObject.activeSelf);
        Assert.False(f.Hero.transform.Find("Body/Kick")!.gameObject.activeSelf);
    }

    [Fact]
    public void A_choice_without_charges_starts_bare_handed_and_leaves_the_counts()
    {
        var f = new HeroFixture(_ => GameManager.useSkill = 3);
        f.Frames(2);
        // The count stays at 0 rather than dropping to -1, and the choice itself falls back to 1.
        Assert.Equal((1, 1, 0), (GameManager.statusSkill, GameManager.useSkill, Prefs.GetInt(PrefKeys.numSkill2)));
    }

    [Fact]
    public void A_death_spends_one_life_and_adds_the_kills_once_even_with_two_hurts_in_that_frame()
    {
        var f = new HeroFixture(_ =>
        {
            Prefs.SetInt(PrefKeys.numLife, 3);
            Prefs.SetInt(PrefKeys.totalPlayerKillEnemy, 5);
        });
        var lose = f.World.CreateObject("LosePanel");
        f.Health.menuLose = lose;
        f.Frames(2);
        Assert.False(lose.activeSelf);
        GameManager.currentEnemyDie = 4;
        GameManager.statusHealth = 10;

        // With 10 health left either hurt of 50 kills alone, so the second lands on a hero already
        // beaten. Handled twice, the death would leave 1 life and 13 kills instead of 2 and 5 + 4
        // = 9.
        f.Health.addDamage(50);
        f.Health.addDamage(50);
        f.Frames(2);

        Assert.Equal(2, Prefs.GetInt(PrefKeys.numLife));
        Assert.Equal(9, Prefs.GetInt(PrefKeys.totalPlayerKillEnemy));
        Assert.Equal((0, 0, false), (GameManager.statusSkill, GameManager.currentEnemyDie, GameManager.HeroPlay));
        Assert.Equal(4, showPlayChart.finishShowEnemyDie);
        // The fixture still holds its reference; the comparison is true because the engine's ==
        // counts a destroyed object as null.
        Assert.True(f.Hero == null);
        Assert.True(lose.activeSelf);
        Assert.Equal(3, f.Sounds("playerDeath"));
    }

    [Fact]
    public void Poison_drains_the_frame_time_plus_its_strength_every_frame_for_three_seconds_and_is_not_stacked()
    {
        var f = new HeroFixture();
        f.Frames(2);
        var health = f.Health;
        health.addDamagePoison(1f);
        health.addDamagePoison(5f); // a second poisoning during the first only plays the sound
        f.Frames(60);
        // Sixty frames at strength 1 take 60 + 1 = 61, leaving 239; strength 5 would have taken
        // 301.
        Assert.Equal(300f - 60 * (1f / 60 + 1f), GameManager.statusHealth, 1);
        // 60 + 130 = 190 frames, ten past the 180 that the poison lasts, so the drain must stop at
        // 183.
        f.Frames(130);
        Assert.False(health.chackPoison);
        Assert.Equal(300f - 180 * (1f / 60 + 1f), GameManager.statusHealth, 0);
        Assert.Equal(2, f.Sounds("playerDeath"));
    }

    [Fact]
    public void A_poison_running_when_the_boss_falls_drains_no_more()
    {
        var f = new HeroFixture();
        f.Frames(2);
        f.Health.addDamagePoison(2f);
        f.Frames(30);
        float atTheFall = GameManager.statusHealth;
        Assert.True(atTheFall < 300f - 30 * 2f);

        GameManager.bossCurrentDie = true;
        // 30 + 150 frames make up the full three seconds, so any drain still running would show.
        f.Frames(150);
        Assert.Equal(atTheFall, GameManager.statusHealth);
    }

    [Theory]
    [InlineData("playerKick")]
    [InlineData("playerStickShoot")]
    [InlineData("playerHoeShoot")]
    [InlineData("playerSickleShoot")]
    [InlineData("playerShovelShoot")]
    [InlineData("playerDeath")]
    [InlineData("playerJump")]
    public void Each_hero_sound_plays_by_its_exact_name_and_not_with_sound_off(string clip)
    {
        var f = new HeroFixture();
        f.Frames(1);
        var sound = f.Hero.GetComponent<PlayerControllerSound>()!;
        sound.PlaySound(clip);
        sound.PlaySound(clip.ToUpperInvariant());
        // Swaps the six letters of "player" for "Player", as in "PlayerKick"; of the three calls
        // only the exact name may reach the log.
        sound.PlaySound("Player" + clip[6..]);
        Assert.Equal(1, f.Sounds(clip));

        GameManager.closeSound = true;
        sound.PlaySound(clip);
        Assert.Equal(1, f.Sounds(clip));
    }
}
