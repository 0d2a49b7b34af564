using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Xunit;

namespace FarmhandFury.Platform.Tests;

/// <summary>
/// A proxy tree given room at load hands out exactly the proxy ids a tree growing on its own would, through
/// adds and removals past its first size and past the room, so contacts keep their order.
/// </summary>
public class ProxyTreeRoomTests
{
    private static List<int> Ids(bool reserved, int seed)
    {
        var tree = new DynamicTreeBroadPhase();
        var random = new Random(seed);
        var live = new List<int>();
        var ids = new List<int>();
        void Add()
        {
            float x = random.Next(0, 200), y = random.Next(0, 20);
            var box = new AABB(new Vector2(x, y), new Vector2(x + 1, y + 1));
            int id = tree.AddProxy(ref box);
            live.Add(id);
            ids.Add(id);
        }
        for (int i = 0; i < 30; i++) Add();
        for (int i = 0; i < 10; i++) { int k = random.Next(live.Count); tree.RemoveProxy(live[k]); live.RemoveAt(k); }
        if (reserved) Assert.True(ProxyTreeRoom.Reserve(tree, 100));
        for (int i = 0; i < 600; i++)
        {
            if (live.Count > 0 && random.Next(3) == 0) { int k = random.Next(live.Count); tree.RemoveProxy(live[k]); live.RemoveAt(k); }
            else Add();
        }
        return ids;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_tree_given_room_hands_out_the_ids_a_growing_one_does(int seed)
    {
        var grown = Ids(false, seed);
        Assert.True(grown.Max() > 256, "the sequence should reach past the tree's early sizes");
        Assert.Equal(grown, Ids(true, seed));
    }

    [Fact]
    public void Room_made_at_load_keeps_the_tree_from_growing_in_play()
    {
        var tree = new DynamicTreeBroadPhase();
        var box = new AABB(new Vector2(0, 0), new Vector2(1, 1));
        for (int i = 0; i < 10; i++) tree.AddProxy(ref box);
        tree.UpdatePairs(static (int a, int b) => { });
        Assert.True(ProxyTreeRoom.Reserve(tree, 200));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 150; i++) { var b = new AABB(new Vector2(i * 3, 0), new Vector2(i * 3 + 1, 1)); tree.AddProxy(ref b); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
