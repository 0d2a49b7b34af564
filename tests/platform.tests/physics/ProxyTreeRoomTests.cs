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

    /// <summary>
    /// A game session starts a level in the same world again and again: room asked for that the tree and
    /// its buffers already have is not added again (it once doubled the buffers at every start, until a
    /// long session ran out of memory). Each start costs the same reading of the tree, nothing more.
    /// </summary>
    [Fact]
    public void Room_asked_for_again_at_every_level_start_is_not_added_again()
    {
        var tree = new DynamicTreeBroadPhase();
        var box = new AABB(new Vector2(0, 0), new Vector2(1, 1));
        for (int i = 0; i < 10; i++) tree.AddProxy(ref box);
        Assert.True(ProxyTreeRoom.Reserve(tree, 1000));
        long Start()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(ProxyTreeRoom.Reserve(tree, 1000));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        long second = Start();
        for (int start = 0; start < 10; start++) Start();
        Assert.Equal(second, Start());
    }
}
