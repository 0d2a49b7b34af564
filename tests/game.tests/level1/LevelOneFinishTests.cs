using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.Level1;

/// <summary>The end of the boss fight: one outcome only, and no death after the boss is down.</summary>
[Collection("World")]
public class LevelOneFinishTests
{
    private readonly LevelOneKit _kit = new();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]  // the hero fell while the brute was dying: his lose panel stands alone
    public void The_win_is_recorded_only_while_the_hero_is_still_in_play(bool heroPlay, bool won)
    {
        var winMenu = _kit.World.CreateObject("FinishMenu");
        winMenu.SetActive(false);
        var clock = _kit.World.CreateObject("Encounter");
        clock.AddComponent(new setStateFighBoss { menuYouWin = winMenu, timeDelayBossDie = 1f });
        _kit.RunSeconds(0.1f);
        GameManager.playingLavel = 1;
        GameManager.currentEnemyDie = 9;

        GameManager.bossCurrentDie = true;
        GameManager.HeroPlay = heroPlay;
        _kit.RunSeconds(1.5f);

        Assert.Equal(won, winMenu.activeSelf);
        Assert.Equal(won, _kit.World.Store.HasKey(PrefKeys.GoodTime(1)));
        Assert.Equal(won ? 9 : 0, _kit.World.Store.GetInt(PrefKeys.totalPlayerKillEnemy));
    }

    [Fact]
    public void Once_the_boss_is_down_nothing_still_flying_hurts_the_hero()
    {
        var health = new playerHealth();
        _kit.Hero.AddComponent(health);
        _kit.RunSeconds(0.1f);
        GameManager.statusHealth = 40f;

        GameManager.bossCurrentDie = true;
        health.addDamage(50f);
        health.addDamagePoison(50f);
        _kit.RunSeconds(3f);
        Assert.Equal(40f, GameManager.statusHealth);
        Assert.True(GameManager.HeroPlay);

        // Before that moment the same blow is lethal.
        GameManager.bossCurrentDie = false;
        health.addDamage(50f);
        Assert.False(GameManager.HeroPlay);
    }
}
