using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// The simulated advertising network (Runtime.Ads). Loads answer after <see cref="LatencyFrames"/>
/// frames with success or failure by <see cref="FillMode"/> (None: never). Every event is queued and
/// raised on the main thread at <see cref="DispatchEvents"/>, phase 2 of the frame. A shown ad is an
/// overlay above everything that takes all pointer and key input until the player closes it: the
/// interstitial offers its close button after 2 s, the rewarded video counts down 5 s and rewards only
/// when watched to the end. Time on the overlay is unscaled. It does not draw: the desktop renderer
/// reads the overlay state here.
/// </summary>
public sealed class AdNetwork
{
    public const float InterstitialCloseDelay = 2f;
    public const float RewardedVideoLength = 5f;
    public const string NoFillMessage = "No fill";

    // Keys and pad buttons that close an overlay once it may be closed.
    private static readonly string[] s_closeKeys = ["ESCAPE", "BACKSPACE", "ENTER", "SPACE", "pad:A", "pad:B", "pad:START"];

    private readonly Runtime _world;
    private readonly List<(AdUnit Unit, long Due, bool Filled)> _pendingLoads = new();
    private List<Action> _events = new();
    private List<Action> _raising = new();
    private readonly bool[] _keyHeld = new bool[s_closeKeys.Length];
    private readonly bool[] _keyWasHeld = new bool[s_closeKeys.Length];
    private bool _pointerDown, _pointerWasDown, _pressOnClose;
    private long _overlayShownFrame;
    private bool _scriptWatched;
    private BannerView? _bannerSlot;
    private AdUnit? _overlayOwner;
    private int _nextCard;

    internal AdNetwork(Runtime world)
    {
        _world = world;
        RewardedVideo = new RewardBasedVideoAd(this);
    }

    public AdFillMode FillMode = AdFillMode.Ok;
    /// <summary>Frames a load takes to answer.</summary>
    public int LatencyFrames = 30;
    /// <summary>What a watched video reports (the game decides what it grants).</summary>
    public double RewardAmount = 1;
    public string RewardType = "reward";
    /// <summary>The promotions the network fills with, in turn; the game adds its own at boot.</summary>
    public List<HouseAd> HouseAds { get; } = new();
    /// <summary>The pictures behind every card's title, back to front (the game's scenery); none shows the sky alone.</summary>
    public List<AdPicture> CardScenery { get; } = new();
    /// <summary>The sprite in the banner's emblem square; "" for a plain square.</summary>
    public string BannerIcon = "";

    public string AppId { get; private set; } = "";
    public bool Initialized { get; private set; }

    public AdOverlayKind Overlay { get; private set; }
    public bool BannerVisible => _bannerSlot is { Visible: true };
    /// <summary>The banner on screen, or null.</summary>
    public BannerView? VisibleBanner => BannerVisible ? _bannerSlot : null;

    /// <summary>Unscaled seconds the overlay has been on screen.</summary>
    public float OverlayElapsed { get; private set; }
    /// <summary>Seconds until the interstitial may be closed, or until the video has been watched.</summary>
    public float OverlaySecondsLeft => Overlay switch
    {
        AdOverlayKind.Interstitial => MathF.Max(0f, InterstitialCloseDelay - OverlayElapsed),
        AdOverlayKind.RewardedVideo => MathF.Max(0f, RewardedVideoLength - OverlayElapsed),
        _ => 0f,
    };
    /// <summary>The close button works (a video may be dismissed early, forfeiting its reward).</summary>
    public bool OverlayCanClose => Overlay == AdOverlayKind.RewardedVideo
        || (Overlay == AdOverlayKind.Interstitial && OverlayElapsed >= InterstitialCloseDelay);
    /// <summary>The video on screen has been watched to the end.</summary>
    public bool RewardEarned => Overlay == AdOverlayKind.RewardedVideo && (_scriptWatched || OverlayElapsed >= RewardedVideoLength);
    /// <summary>The promotion the overlay shows; the banner shows the next one.</summary>
    public HouseAd OverlayCard { get; private set; } = HouseAd.Placeholder;
    public HouseAd BannerCard => HouseAds.Count > 0 ? HouseAds[_nextCard % HouseAds.Count] : HouseAd.Placeholder;

    /// <summary>The overlay takes all pointer and key input while it is shown.</summary>
    public bool CapturesInput => Overlay != AdOverlayKind.None;
    public Vector2 PointerPosition { get; private set; }
    public bool CloseHovered => CapturesInput && AdLayout.CloseButton.Contains(PointerPosition.X, PointerPosition.Y);

    internal RewardBasedVideoAd RewardedVideo { get; }
    internal DebugLog Log => _world.Log;

    public void Initialize(string appId)
    {
        AppId = appId ?? "";
        Initialized = true;
        _world.Log.Write("Ad network: initialised");
    }

    // ---- device input (the input layer reports raw device state here) ----------------------

    /// <summary>The pointer in UI units and whether it is pressed, as last reported.</summary>
    public void PointerInput(Vector2 uiPosition, bool down)
    {
        PointerPosition = uiPosition;
        _pointerDown = down;
    }

    /// <summary>A keyboard key's held state, as last reported.</summary>
    public void KeyInput(string key, bool held) => SetKey(key, held);

    /// <summary>A gamepad button's held state, as last reported.</summary>
    public void PadInput(string button, bool held) => SetKey("pad:" + button, held);

    private void SetKey(string key, bool held)
    {
        int i = Array.IndexOf(s_closeKeys, key);
        if (i >= 0) _keyHeld[i] = held;
    }

    // ---- scripted answers ------------------------------------------------------------------

    /// <summary>Scripted: the ad on screen is watched to the end.</summary>
    public void ScriptReward()
    {
        if (Overlay == AdOverlayKind.None) { _world.Log.Write("Ad network: no ad on screen to watch"); return; }
        _scriptWatched = true;
        CloseOverlay();
    }

    /// <summary>Scripted: the ad on screen is dismissed.</summary>
    public void ScriptClose()
    {
        if (Overlay == AdOverlayKind.None) { _world.Log.Write("Ad network: no ad on screen to close"); return; }
        CloseOverlay();
    }

    // ---- what the ad objects ask -----------------------------------------------------------

    internal void QueueLoad(AdUnit unit)
    {
        // The answer is decided when the request is made; a network that never answers leaves it pending.
        if (FillMode == AdFillMode.None) return;
        _pendingLoads.Add((unit, _world.Clock.FrameCount + Math.Max(0, LatencyFrames), FillMode == AdFillMode.Ok));
    }

    internal void QueueEvent(Action raise) => _events.Add(raise);

    internal void TakeBannerSlot(BannerView banner)
    {
        if (_bannerSlot != null && !ReferenceEquals(_bannerSlot, banner) && _bannerSlot.Position == banner.Position)
            _bannerSlot.Shown = false;
        _bannerSlot = banner;
    }

    internal void ReleaseBannerSlot(BannerView banner)
    {
        if (ReferenceEquals(_bannerSlot, banner)) _bannerSlot = null;
    }

    internal bool OpenOverlay(AdOverlayKind kind, AdUnit owner)
    {
        if (Overlay != AdOverlayKind.None)
        {
            _world.Log.Write("Ad network: an ad is already on screen");
            return false;
        }
        Overlay = kind;
        _overlayOwner = owner;
        OverlayElapsed = 0f;
        _overlayShownFrame = _world.Clock.FrameCount;
        _scriptWatched = false;
        _pressOnClose = false;
        OverlayCard = HouseAds.Count > 0 ? HouseAds[_nextCard++ % HouseAds.Count] : HouseAd.Placeholder;
        return true;
    }

    private void CloseOverlay()
    {
        if (_overlayOwner is RewardBasedVideoAd video && RewardEarned)
            video.QueueRewarded(new Reward(RewardAmount, RewardType));
        _overlayOwner?.QueueClosed();
        Overlay = AdOverlayKind.None;
        _overlayOwner = null;
        _scriptWatched = false;
        _pressOnClose = false;
    }

    // ---- phase 2 ---------------------------------------------------------------------------

    /// <summary>Answers due loads, runs the overlay's timer and input, then raises the queued events.</summary>
    internal void DispatchEvents()
    {
        AnswerDueLoads();
        UpdateOverlay();
        RaiseQueued();
    }

    private void AnswerDueLoads()
    {
        long now = _world.Clock.FrameCount;
        for (int i = 0; i < _pendingLoads.Count; i++)
        {
            var (unit, due, filled) = _pendingLoads[i];
            if (due > now) continue;
            _pendingLoads.RemoveAt(i--);
            unit.LoadAnswered(filled, filled ? null : NoFillMessage);
        }
    }

    private void UpdateOverlay()
    {
        bool pressed = _pointerDown && !_pointerWasDown, released = !_pointerDown && _pointerWasDown;
        _pointerWasDown = _pointerDown;
        bool keyClose = false;
        for (int i = 0; i < _keyHeld.Length; i++)
        {
            if (_keyHeld[i] && !_keyWasHeld[i]) keyClose = true;
            _keyWasHeld[i] = _keyHeld[i];
        }
        if (Overlay == AdOverlayKind.None) return;

        if (_world.Clock.FrameCount != _overlayShownFrame) OverlayElapsed += _world.Clock.UnscaledDeltaTime;
        if (pressed) _pressOnClose = CloseHovered;
        bool clicked = released && _pressOnClose && CloseHovered;
        if (released) _pressOnClose = false;
        if (OverlayCanClose && (clicked || keyClose)) CloseOverlay();
    }

    private void RaiseQueued()
    {
        // Handlers may queue more (a close starts the next load): those wait for the next dispatch.
        if (_events.Count == 0) return;
        (_events, _raising) = (_raising, _events);
        foreach (var raise in _raising) raise();
        _raising.Clear();
    }
}
