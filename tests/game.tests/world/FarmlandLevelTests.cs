using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.World;

/// <summary>The first level's farmland, run headless with the hero running right and hopping for twenty seconds.</summary>
[Collection("World")]
public class FarmlandLevelTests
{
    private const float HalfViewWidth = 5f * 16f / 9f;
    private const int FreshSaveCoins = 300;

    private static HostRun RunRight(int frames)
    {
        GameRecord.ResetToDefaults();
        string script = Path.Combine(Path.GetTempPath(), $"ff-farmland-{Guid.NewGuid():N}.txt");
        // Right held throughout, with a hop every half second to reach the higher coin rows too.
        var lines = new List<string> { $"0-{frames - 1} Horizontal 1" };
        for (int f = 20; f < frames; f += 30) lines.Add($"{f}-{f + 8} Jump");
        File.WriteAllLines(script, lines);
        try
        {
            return AutomationHost.RunInProcess(
                ["--headless", "--scene", "Lavel1", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "5", "--input", script],
                GameContent.Host());
        }
        finally { File.Delete(script); }
    }

    [Fact]
    public void Running_through_the_farmland_banks_coins_keeps_the_backdrop_covering_the_view_and_clears_what_is_behind()
    {
        var run = RunRight(1200);
        Assert.Equal((HostRun.Ok, ""), (run.ExitCode, run.Message));
        var world = run.World!;
        var hero = world.Objects.FindWithTag("Player")!;
        var camera = world.Objects.FindWithTag("MainCamera")!;
        float heroX = hero.transform.position.X;
        float cameraX = camera.transform.position.X;
        Assert.True(heroX > 80, $"the hero ran to {heroX}");

        // Every coin touched went into the store (a fresh save starts with 300) and the run's counter alike.
        Assert.True(showPlayChart.currentCoin > 0, $"coins {showPlayChart.currentCoin} store {world.Store.GetInt(PrefKeys.totalCoinPlayer)} hero {heroX}");
        Assert.Equal(FreshSaveCoins + showPlayChart.currentCoin, world.Store.GetInt(PrefKeys.totalCoinPlayer));

        // Each scrolling layer still spans the whole view.
        foreach (var layer in world.Objects.All.Where(o => o.IsAlive && o.GetComponent<ScrollingBackground>() != null))
        {
            var tiles = Enumerable.Range(0, layer.transform.childCount).Select(i => layer.transform.GetChild(i).position.X).ToList();
            Assert.True(tiles.Min() - 10 <= cameraX - HalfViewWidth && tiles.Max() + 10 >= cameraX + HalfViewWidth,
                $"{layer.name} tiles {string.Join(", ", tiles)} leave a gap at camera x {cameraX}");
        }

        // What the hero has passed by more than the zone's trail is gone, whatever it was.
        var leftBehind = world.Objects.All
            .Where(o => o.IsAlive && o.GetComponent<RigidBody>() is { bodyType: BodyKind.Dynamic } && o.transform.parent == null)
            .Where(o => o.transform.position.X < heroX - 22)
            .Select(o => $"{o.name} at {o.transform.position.X}")
            .ToList();
        Assert.Empty(leftBehind);

        // Houses and decoration keep appearing ahead.
        string[] scenery = ["Farmhouse", "Barn", "Cottage", "Windmill", "Silo", "FarmTree0", "FarmTree1", "FarmTree2", "FarmBush", "FarmHaybale", "FarmFence"];
        Assert.Contains(world.Objects.All, o => o.IsAlive && scenery.Contains(o.name) && o.transform.position.X > heroX);
    }
}
