namespace FarmhandFury.Platform;

/// <summary>One copy of a pooled template: its template, the map between their objects and components, and when it was parked.</summary>
internal sealed class PooledCopy(GameObject template, CloneMap map)
{
    public GameObject Template { get; } = template;
    public CloneMap Map { get; } = map;
    public long ParkedFrame { get; set; }
}
