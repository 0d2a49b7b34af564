using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.Level1;

/// <summary>The guards that keep the closed barrier beatable when the hero has run past the waves.</summary>
[Collection("World")]
public class BarrierGuardTests
{
    private const float GuardX = 100f;

    private readonly LevelOneKit _kit = new();
    private readonly GameObject _barrier;
    private readonly BarrierGuard _guard;

    public BarrierGuardTests()
    {
        _barrier = _kit.World.CreateObject("Barrier");
        var template = new GameObject("Grunt");
        var post = _kit.World.CreateObject("Guard");
        post.transform.position = new Vector3(GuardX, 0f, 0f);
        _guard = new BarrierGuard { barrier = _barrier, prefab1 = template, maxAlive = 2, spawnGap = 1f, lead = 6f, reach = 30f };
        post.AddComponent(_guard);
        GameManager.NumberOfEnemiesThatNeed = 8;
    }

    private List<GameObject> Grunts() => _kit.World.Objects.All.Where(o => o.IsAlive && o.name.StartsWith("Grunt", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Guards_come_ahead_of_the_hero_a_few_at_a_time_never_past_the_barrier_until_the_quota()
    {
        _kit.Hero.transform.position = new Vector3(GuardX - 20f, 0f, 0f);
        _kit.RunSeconds(5f);
        var grunts = Grunts();
        Assert.Equal(2, grunts.Count);
        Assert.All(grunts, g => Assert.Equal(GuardX - 14f, g.transform.position.X, 3));

        // A beaten guard is replaced; right at the barrier they appear on the barrier's near side.
        GameObject.Remove(grunts[0]);
        _kit.Hero.transform.position = new Vector3(GuardX - 1f, 0f, 0f);
        _kit.RunSeconds(2f);
        grunts = Grunts();
        Assert.Equal(2, grunts.Count);
        Assert.Contains(grunts, g => g.transform.position.X == GuardX);

        // Quota met: no more, whatever is left alive.
        GameObject.Remove(grunts[0]);
        GameManager.currentEnemyDie = 8;
        _kit.RunSeconds(3f);
        Assert.Single(Grunts());
    }

    [Theory]
    [InlineData(-40f, true)]   // too far back yet
    [InlineData(8f, true)]     // already well past it
    [InlineData(-10f, false)]  // near, but the barrier is open
    public void Nobody_comes_when_the_hero_is_out_of_reach_or_the_way_is_open(float heroOffset, bool barrierUp)
    {
        _kit.Hero.transform.position = new Vector3(GuardX + heroOffset, 0f, 0f);
        _barrier.SetActive(barrierUp);
        _kit.RunSeconds(4f);
        Assert.Empty(Grunts());
    }
}
