namespace FarmhandFury.Platform;

/// <summary>Two colliders in touch, tracked by collider (not by fixture), so rebuilt fixtures keep the contact.</summary>
internal sealed class ContactPair
{
    public long Key;
    public Collider A = null!;
    public Collider B = null!;
    public bool IsTrigger;
    public bool IsNew;
    public int LastSeenStep;

    public void Clear()
    {
        A = null!;
        B = null!;
    }
}
