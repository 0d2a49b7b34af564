using System.Reflection;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace FarmhandFury.Platform;

/// <summary>
/// Grows the physics world's proxy tree, while a level loads, to hold a number of proxies more than it
/// holds now, so the tree does not double its node array in play (16 KB when a coin row's fixtures went
/// in). The tree keeps its free nodes in a list: the new nodes join it at its end, in order, exactly as
/// the tree's own doubling would have handed them out, so proxy ids (and with them the order of contacts)
/// stay as they were. The tree's fields are not public: if they cannot be found the room is not made.
/// </summary>
internal static class ProxyTreeRoom
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
    private const BindingFlags Any = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    private const int NullNode = -1;

    private static readonly FieldInfo? s_tree = typeof(DynamicTreeBroadPhase<FixtureProxy>).GetField("_tree", Private);
    private static readonly Type s_treeType = typeof(DynamicTree<FixtureProxy>);
    private static readonly FieldInfo? s_nodes = s_treeType.GetField("_nodes", Private);
    private static readonly FieldInfo? s_capacity = s_treeType.GetField("_nodeCapacity", Private);
    private static readonly FieldInfo? s_freeList = s_treeType.GetField("_freeList", Private);
    private static readonly Type? s_nodeType = s_nodes?.FieldType.GetElementType();
    private static readonly FieldInfo? s_parent = s_nodeType?.GetField("Parent", Any);
    private static readonly FieldInfo? s_height = s_nodeType?.GetField("Height", Any);

    private static readonly Type s_broadPhaseType = typeof(DynamicTreeBroadPhase<FixtureProxy>);
    private static readonly FieldInfo? s_moveBuffer = s_broadPhaseType.GetField("_moveBuffer", Private);
    private static readonly FieldInfo? s_moveCapacity = s_broadPhaseType.GetField("_moveCapacity", Private);
    private static readonly FieldInfo? s_moveCount = s_broadPhaseType.GetField("_moveCount", Private);
    private static readonly FieldInfo? s_pairBuffer = s_broadPhaseType.GetField("_pairBuffer", Private);
    private static readonly FieldInfo? s_pairCapacity = s_broadPhaseType.GetField("_pairCapacity", Private);
    private static readonly FieldInfo? s_pairCount = s_broadPhaseType.GetField("_pairCount", Private);

    /// <summary>
    /// Room for that many more proxies (a proxy takes a leaf and at most one inner node), and as many moved
    /// proxies and new pairs in one step; false when the tree's fields were not found.
    /// </summary>
    public static bool Reserve(IBroadPhase? broadPhaseOfWorld, int proxies)
    {
        if (broadPhaseOfWorld is not DynamicTreeBroadPhase<FixtureProxy> broadPhase) return false;
        if (s_tree?.GetValue(broadPhase) is not { } dynamicTree || s_nodes == null || s_capacity == null || s_freeList == null
            || s_parent == null || s_height == null) return false;
        if (proxies <= 0) return true;
        GrowBuffer(broadPhase, s_moveBuffer, s_moveCapacity, s_moveCount, proxies);
        GrowBuffer(broadPhase, s_pairBuffer, s_pairCapacity, s_pairCount, proxies);
        var tree = dynamicTree;
        var nodes = (Array)s_nodes.GetValue(tree)!;
        int capacity = (int)s_capacity.GetValue(tree)!;
        if (nodes.Length != capacity || capacity <= 0) return false;
        int used = capacity - FreeCount(nodes, (int)s_freeList.GetValue(tree)!);
        int wanted = used + 2 * proxies;
        if (wanted <= capacity) return true;
        int grown = capacity;
        while (grown < wanted) grown *= 2;

        var bigger = Array.CreateInstance(s_nodeType!, grown);
        Array.Copy(nodes, bigger, capacity);
        for (int i = capacity; i < grown; i++) SetFree(bigger, i, i + 1 < grown ? i + 1 : NullNode);
        int head = (int)s_freeList.GetValue(tree)!;
        if (head == NullNode) s_freeList.SetValue(tree, capacity);
        else
        {
            int tail = head;
            for (int next; (next = ParentOf(bigger, tail)) != NullNode;) tail = next;
            SetFree(bigger, tail, capacity);
        }
        s_nodes.SetValue(tree, bigger);
        s_capacity.SetValue(tree, grown);
        return true;
    }

    /// <summary>
    /// A buffer the broad phase doubles when full, given room now for that many more entries than it holds
    /// (its used part kept). Room it has already is not added again: a level starts every few minutes in
    /// one world, and growing by the room asked each time doubled the buffers at every start.
    /// </summary>
    private static void GrowBuffer(object broadPhase, FieldInfo? buffer, FieldInfo? capacityField, FieldInfo? countField, int more)
    {
        if (buffer?.GetValue(broadPhase) is not Array old || capacityField == null || countField == null) return;
        int capacity = (int)capacityField.GetValue(broadPhase)!;
        int count = (int)countField.GetValue(broadPhase)!;
        if (old.Length != capacity || capacity <= 0 || count < 0 || count > capacity) return;
        long wanted = (long)count + more;
        if (wanted <= capacity || wanted > int.MaxValue / 2) return;
        int grown = capacity;
        while (grown < wanted) grown *= 2;
        var bigger = Array.CreateInstance(old.GetType().GetElementType()!, grown);
        Array.Copy(old, bigger, capacity);
        buffer.SetValue(broadPhase, bigger);
        capacityField.SetValue(broadPhase, grown);
    }

    private static int FreeCount(Array nodes, int head)
    {
        int n = 0;
        for (int i = head; i != NullNode && n <= nodes.Length; i = ParentOf(nodes, i)) n++;
        return n;
    }

    private static int ParentOf(Array nodes, int i) => (int)s_parent!.GetValue(nodes.GetValue(i))!;

    private static void SetFree(Array nodes, int i, int next)
    {
        var node = nodes.GetValue(i)!;
        s_parent!.SetValue(node, next);
        s_height!.SetValue(node, -1);
        nodes.SetValue(node, i);
    }
}
