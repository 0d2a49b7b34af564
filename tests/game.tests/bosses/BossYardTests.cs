/*
 * Plays one round in the boss yard, from the button on the board to the finish menu, for a boss
 * behind a wall and for one without. The test clears the shared static record and layer
 * collisions, loads the scene, then moves the hero by hand and steps the world in 1/60 s frames.
 * The stored level count is read at the start and compared at the end.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which the static GameManager and
/// Physics2D state needs.
/// </summary>
[Collection("World")]
public class BossYardTests
{
    [Theory]
    [InlineData("Boss6", "BossFight6", true)]
    [InlineData("Boss2", "BossFight2", false)]
    public void A_boss_chosen_in_the_yard_can_be_fought_and_beaten_without_unlocking_any_level(string button, string fight, bool walled)
    {
        GameRecord.ResetToDefaults();
        Physics2D.ResetLayerCollisions();
        var world = new Runtime(seed: 5);
        GameContent.Register(world);
        world.Scenes.LoadScene("bossyard");
        // The loop rounds a part frame up; 0.2 s gives 12 frames.
        void Run(float seconds) { for (int i = 0; i < seconds * 60; i++) world.RunFrame(1f / 60f); }
        Run(0.2f);
        int passed = world.Store.GetInt("GameLevelPassed");

        GameObject.Find("/CanvasYard/Board/" + button)!.GetComponent<Button>()!.InvokeClick();
        Run(0.1f);
        // Path look-ups see active objects only: the board is hidden, the wall stands for an arena boss.
        Assert.Null(GameObject.Find("/CanvasYard/Board"));
        Assert.Equal(walled, GameObject.Find("/YardWall") != null);

        // The hero walks into the arena; the fight starts with the quota waived.
        var hero = GameObject.FindWithTag("Player")!;
        var mouth = GameObject.Find("/" + fight)!.transform.position;
        hero.transform.position = new Vector3(mouth.X + 0.5f, hero.transform.position.Y, 0f);
        Run(6f);
        Assert.True(GameManager.startFight);

        // The practice button wounds the boss.
        var boss = GameObject.Find($"/{fight}/Boss")!.GetComponent<bossHealth>()!;
        float full = boss.health;
        GameObject.Find("/CanvasYardTools/Wound")!.GetComponent<Button>()!.InvokeClick();
        Assert.Equal(full - 50f, boss.health);

        boss.addDamage(1000f);
        Run(5f);
        // Find sees active objects, so a menu still hidden comes back null and fails here.
        Assert.True(GameObject.Find("/CanvasFinish/FinishMenu")!.activeSelf);
        Assert.Equal(passed, world.Store.GetInt("GameLevelPassed"));
    }
}
