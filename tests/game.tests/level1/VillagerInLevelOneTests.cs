/*
 * Drives the loaded first level frame by frame to check what one thrown sickle does to each kind
 * of villager. LevelOne builds the world and Run steps it; the test then places a villager, counts
 * objects, throws and compares the counts. Game state is static, so the shared collection keeps
 * these tests from running in parallel.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.Level1;

/// <summary>The bystanders of the first level meeting the hero's thrown tools.</summary>
[Collection("World")]
public class VillagerInLevelOneTests
{
    private static Runtime LevelOne()
    {
        // Statics outlive a world, so values left by an earlier test are cleared before the level
        // loads.
        GameRecord.ResetToDefaults();
        Physics2D.ResetLayerCollisions();
        var world = new Runtime(seed: 3);
        GameContent.Register(world);
        world.Scenes.LoadScene("Lavel1");
        Run(world, 0.5f);
        return world;
    }

    private static void Run(Runtime world, float seconds, bool fire = false)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            // Written every frame, so the press lasts only the first: 1 second gives 60 frames and
            // one throw.
            world.Input.ForceButton("Fire1", fire && i == 0);
            world.RunFrame(1f / 60f);
        }
    }

    private static int Count(Runtime world, string name) => world.Objects.All.Count(o => o.name == name && o.InWorld);

    [Theory]
    [InlineData("VillagerCarrier", 1)]
    [InlineData("Villager", 0)]
    public void A_thrown_sickle_that_meets_a_villager_kicks_it_and_is_spent_without_a_burst(string kind, int apples)
    {
        var world = LevelOne();
        var hero = GameObject.FindWithTag("Player")!;
        var at = hero.transform.position + new Vector3(4.5f, -0.05f, 0f);
        var villager = world.Spawn(world.Scenes.Content.Templates.Get(kind)!, at, Quaternion.Identity, null);
        GameManager.statusSkill = 2;
        Run(world, 0.1f);
        // Counted before the throw because the assertions compare against these: a carrier must
        // add exactly one pack, a plain villager none.
        int score = showPlayChart.currentScore, bursts = Count(world, "Burst"), packs = Count(world, "HealthPack");

        Run(world, 1f, fire: true);

        Assert.Equal(0, Count(world, "ThrownSickle"));
        Assert.Equal(bursts, Count(world, "Burst"));
        Assert.Equal(packs + apples, Count(world, "HealthPack"));
        // The one with something to give has given it and can be hit no more; the other is as it was.
        Assert.Equal(apples == 0, villager.GetComponent<BoxCollider>() != null);
        Assert.Equal(score, showPlayChart.currentScore);
        Assert.True(villager.InWorld);
    }
}
