namespace FarmhandFury.Platform;

/// <summary>
/// A banner anchored at the top or bottom of the screen. It shows once loaded and shown; a newer banner
/// shown at the same place takes the slot from the older one, so a replaced banner never lingers.
/// </summary>
public sealed class BannerView : AdUnit
{
    public AdSize Size { get; }
    public AdPosition Position { get; }
    internal bool Shown;
    internal bool Destroyed;

    public BannerView(string unitId, AdSize size, AdPosition position) : base(Runtime.Current.Ads, unitId)
    {
        Size = size;
        Position = position;
    }

    public void Load(AdRequest request)
    {
        if (!Destroyed) BeginLoad(request);
    }


    public void Show()
    {
        if (Destroyed) return;
        Shown = true;
        _network.TakeBannerSlot(this);
    }

    public void Hide() => Shown = false;

    public void Destroy()
    {
        Destroyed = true;
        Shown = false;
        _network.ReleaseBannerSlot(this);
    }

    internal bool Visible => Shown && Loaded && !Destroyed;
}
