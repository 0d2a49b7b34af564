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
    /// <summary>Aether contacts of the pair touching now (counted from Aether's begin and end reports).</summary>
    public int Touching;
    /// <summary>In the tracker's list of pairs waiting to be seen, or of pairs seen in the last step.</summary>
    public bool Listed;

    public void Clear()
    {
        A = null!;
        B = null!;
        Touching = 0;
        Listed = false;
        IsNew = false;
    }
}
