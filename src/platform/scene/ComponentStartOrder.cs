namespace FarmhandFury.Platform;

/// <summary>The order components start and step in: by class execution order, then by creation.</summary>
internal sealed class ComponentStartOrder : IComparer<Component>
{
    public static readonly ComponentStartOrder Instance = new();

    public int Compare(Component? a, Component? b)
    {
        int oa = TypeInfoCache.Get(a!.GetType()).Order, ob = TypeInfoCache.Get(b!.GetType()).Order;
        return oa != ob ? oa.CompareTo(ob) : a._seq.CompareTo(b._seq);
    }
}
