using System.Diagnostics;
using RectangleF = System.Drawing.RectangleF;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// The desktop device layer over Raylib: one resizable window (titled by the game, 1280×720 at first)
/// showing the 1280×720 virtual screen, drawn at the letterboxed picture's own pixel size (so a large or
/// fullscreen window stays sharp; everything is still drawn in virtual units): straight into the window
/// when the picture covers it exactly (the usual 16:9 window), otherwise into an off-screen target that is
/// then letterboxed into the window; with the UI and the ad overlays over the world; keyboard, mouse, touch (four fingers) and
/// gamepad 0 sampled into the input system; F11 fullscreen
/// (remembered), F3 frame counter, F12 screenshot. While the window is minimised or has lost focus
/// the game holds: frames report no time and nothing is drawn.
/// One window per process: the library keeps static state, so tests never create this.
/// </summary>
public sealed class RaylibBackend : IBackend, IScreenCapture
{
    public const int VirtualWidth = 1280;
    public const int VirtualHeight = 720;
    public const string ScreenshotFolder = "screenshots";

    private const int DefaultFrameRate = 60;
    // Bounds of the target's size relative to the virtual screen.
    private const float MinTargetScale = 0.25f, MaxTargetScale = 3f;
    // Seconds to sleep per frame while held, so a minimised game costs nothing.
    private const double HeldSleep = 1.0 / 30.0;
    private const float ToastSeconds = 2.5f;
    private const double SettingsNoteSeconds = 8.0;
    private static readonly Vector4 LetterboxBar = new(0f, 0f, 0f, 1f);
    private static readonly Vector4 CounterColor = new(1f, 0.95f, 0.6f, 1f);
    private static readonly Vector4 TextOutline = new(0.05f, 0.04f, 0.08f, 0.9f);
    private static readonly Vector4 NoticeColor = new(1f, 0.85f, 0.45f, 1f);
    private static readonly Vector4 NoticeStrip = new(0f, 0f, 0f, 0.6f);
    private const float NoticeSize = 18f, NoticeTop = 104f;
    private static readonly Vector4 LoadingBackground = new(0.09f, 0.07f, 0.06f, 1f);
    private static readonly Vector4 LoadingTrack = new(0.25f, 0.2f, 0.16f, 1f);
    private const string ToastText = "Screenshot saved to the screenshots folder";

    private readonly string _dataFolder;
    private readonly string _title;
    private readonly string _launchFolder = Directory.GetCurrentDirectory();
    private readonly string _screenshotFolder;
    // The window as the settings had it at launch; later changes come through the world's settings.
    private readonly PlayerSettings _launchSettings;
    private string _appliedMode = PlayerSettings.WindowModes.Windowed;
    private int _appliedWidth, _appliedHeight;
    private bool _appliedVsync;
    private int _resizedFrames;
    private const int DraggedSizeFrames = 60;
    // Messages from before the world exists wait for its first frame.
    private readonly List<string> _pendingNotes = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly TextureStore _textures = new();
    private readonly BitmapFont _font;
    private readonly WorldPainter _worldPainter;
    private readonly RaylibUiPainter _uiPainter;
    private readonly QuadBatch _quads;
    private readonly UiPainter _ui;
    private readonly char[] _counterText = new char[64];
    private readonly bool[] _keyDown = new bool[DeviceNames.Keys.Length];
    private readonly bool[] _padDown = new bool[DeviceNames.PadButtons.Length];
    private bool _reported;
    private RenderTexture2D _target;
    // This picture goes straight into the window (no bars), not into the target.
    private bool _direct;
    // The next frame is drawn into the target, to be read back after it is shown.
    private bool _captureNext;
    private DebugLog? _log;
    private Runtime? _world;

    private double _lastTick;
    private bool _held, _everFocused;
    private int _fps = -1;
    private bool _showCounter;
    private float _toastUntil;
    private long _frameIndex;
    private string? _shotPath;
    private long _shotFrame = -1;
    private bool _closed;

    /// <summary>
    /// Extra screen drawing each frame, after the world's UI and before the ad overlays (tools and
    /// the sandbox's panel); null for none.
    /// </summary>
    public Action<IScreenPainter>? DrawUi;

    /// <summary>Opens the window. <paramref name="dataFolder"/> holds the settings and the screenshots.</summary>
    /// <exception cref="InvalidOperationException">There is no display to open the window on.</exception>
    public RaylibBackend(string dataFolder, string title, bool vsync = false, int targetFrameRate = 60)
    {
        if (DisplayProbe.WhyNoDisplay() is { } why)
            throw new InvalidOperationException($"The game window cannot be opened: {why}. Run with --headless for automation.");
        _dataFolder = Path.GetFullPath(dataFolder);
        _title = title;
        _screenshotFolder = Path.Combine(_dataFolder, ScreenshotFolder);
        _launchSettings = PlayerSettings.Load(_dataFolder);

        // The bundled library saves its own F12 and Ctrl+F12 captures into the working directory;
        // point it at the screenshots folder. Everything else resolves from the application folder.
        // A data folder that cannot be written (a read-only disk) costs the screenshots, not the game.
        try
        {
            Directory.CreateDirectory(_screenshotFolder);
            Directory.SetCurrentDirectory(_screenshotFolder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Note($"The screenshots folder {_screenshotFolder} cannot be used ({ex.Message}); screenshots will not be saved.");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        _appliedVsync = vsync || _launchSettings.vsync;
        if (_appliedVsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        (_appliedWidth, _appliedHeight) = (_launchSettings.windowWidth, _launchSettings.windowHeight);
        Raylib.InitWindow(_appliedWidth, _appliedHeight, title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The game window could not be opened (no OpenGL driver?). Run with --headless for automation.");
        Raylib.SetWindowMinSize(PlayerSettings.MinWindowWidth, PlayerSettings.MinWindowHeight);
        SetWindowSizeOnMonitor(_appliedWidth, _appliedHeight);
        WindowIcon.Apply();
        // Esc belongs to the game (the pause button), never to the library.
        Raylib.SetExitKey(KeyboardKey.Null);
        SetFrameRate(targetFrameRate);
        SetWindowMode(_launchSettings.windowMode);

        _font = BitmapFont.Build();
        _quads = new QuadBatch();
        _worldPainter = new WorldPainter(_textures, _font, _quads);
        _uiPainter = new RaylibUiPainter(_textures, _font, _quads);
        _ui = new UiPainter(_uiPainter);
        _lastTick = _clock.Elapsed.TotalSeconds;
    }

    public bool IsHeadless => false;

    public bool CloseRequested => _closed || Raylib.WindowShouldClose();

    /// <summary>The screenshots folder in the data folder (the library's own captures land there too).</summary>
    public string ScreenshotDirectory => _screenshotFolder;

    /// <summary>
    /// Saves the picture of rendered frame <paramref name="frame"/> (counted from 0) as PNG. A relative
    /// path is taken from the folder the game was launched in.
    /// </summary>
    public void RequestScreenshot(string path, long frame)
    {
        _shotPath = Path.GetFullPath(path, _launchFolder);
        _shotFrame = Math.Max(0, frame);
    }

    /// <summary>
    /// The next drawn frame goes through the off-screen target even where it could go straight into
    /// the window, so <see cref="SaveScreenshot"/> can read it after it is shown.
    /// </summary>
    public void CaptureNextFrame() => _captureNext = true;

    /// <summary>
    /// Writes the last drawn frame as a PNG (the host's --screenshot), at the picture's size: the
    /// virtual 1280×720 in a window of that size. Read back from the off-screen target, so it works
    /// after the frame was shown; a frame that went straight into the window is gone by then (false,
    /// with a note): ask for it with <see cref="CaptureNextFrame"/> first.
    /// </summary>
    public unsafe bool SaveScreenshot(string path)
    {
        path = Path.GetFullPath(path, _launchFolder);
        if (_direct || _target.Id == 0)
        {
            Note($"screenshot {path}: the last frame went straight to the window and cannot be read back");
            return false;
        }
        Raylib_cs.Image shot = Raylib.LoadImageFromTexture(_target.Texture);
        // Render targets are stored bottom-up.
        Raylib.ImageFlipVertical(&shot);
        bool ok = Export(shot, path);
        Raylib.UnloadImage(shot);
        return ok;
    }

    private static unsafe bool Export(Raylib_cs.Image image, string path)
    {
        var bytes = Encoding.UTF8.GetBytes(path + "\0");
        fixed (byte* p = bytes) return Raylib.ExportImage(image, (sbyte*)p);
    }

    // ---- time ---------------------------------------------------------------------------------------

    /// <summary>When above 0, every frame advances exactly this much (scripted runs in a window), still paced.</summary>
    public float FixedFrameTime { get; init; }

    public float NextFrameDelta()
    {
        double now = _clock.Elapsed.TotalSeconds;
        bool focused = Raylib.IsWindowFocused();
        if (focused) _everFocused = true;
        // Without a window manager (a virtual display) the window may never be focused: hold only
        // after it has had focus once.
        bool hold = Raylib.IsWindowMinimized() || (_everFocused && !focused);
        if (hold)
        {
            if (!_held) Note("window minimised or unfocused: game held");
            _held = true;
            Raylib.PollInputEvents();
            Raylib.WaitTime(HeldSleep);
            _lastTick = _clock.Elapsed.TotalSeconds;
            return 0f;
        }
        if (_held)
        {
            // Back from a hold: one ordinary frame, not the time spent away.
            _held = false;
            _lastTick = now;
            Note("window back: game resumed");
            return 1f / _fps;
        }
        float delta = (float)(now - _lastTick);
        _lastTick = now;
        return FixedFrameTime > 0f ? FixedFrameTime : delta;
    }

    /// <summary>Paces frames to the game's target; none set (0 or less) means 60, as per-frame amounts assume.</summary>
    private void SetFrameRate(int fps)
    {
        if (fps <= 0) fps = DefaultFrameRate;
        if (fps == _fps) return;
        _fps = fps;
        Raylib.SetTargetFPS(fps);
    }

    // ---- devices ------------------------------------------------------------------------------------

    public void PollDevices(InputSystem input)
    {
        input.SetWindowFocused(!_held);
        // Keys and buttons are reported when they change (held or released from then on); the
        // first poll reports them all.
        var keys = DeviceNames.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            bool down = Raylib.IsKeyDown(keys[i].Key);
            if (_reported && down == _keyDown[i]) continue;
            _keyDown[i] = down;
            input.SetKey(keys[i].Name, down);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) _showCounter = !_showCounter;
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            _toastUntil = (float)_clock.Elapsed.TotalSeconds + ToastSeconds;
            Note($"screenshot saved in {_screenshotFolder}");
        }

        // The mouse, or the first finger, is the pointer; further fingers only hold on-screen controls.
        var box = CurrentLetterbox();
        int fingers = Raylib.GetTouchPointCount();
        var window = fingers > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        input.SetPointer(box.WindowToVirtual(window), fingers > 0 || Raylib.IsMouseButtonDown(MouseButton.Left));
        input.AddWheel(Raylib.GetMouseWheelMove());
        for (int i = 1; i < InputSystem.MaxTouches; i++)
        {
            // A lifted finger keeps its last position (a position that is not a number is ignored).
            bool down = i < fingers;
            input.SetTouch(i, down ? box.WindowToVirtual(Raylib.GetTouchPosition(i)) : new Vector2(float.NaN), down);
        }

        bool pad = Raylib.IsGamepadAvailable(0);
        var buttons = DeviceNames.PadButtons;
        for (int i = 0; i < buttons.Length; i++)
        {
            // A pad unplugged mid-press reads as released.
            bool down = pad && Raylib.IsGamepadButtonDown(0, buttons[i].Button);
            if (_reported && down == _padDown[i]) continue;
            _padDown[i] = down;
            input.SetPadButton(buttons[i].Name, down);
        }
        foreach (var (name, axis) in DeviceNames.PadAxes)
        {
            float v = pad ? Raylib.GetGamepadAxisMovement(0, axis) : 0f;
            // The library reports sticks y-down; the game's axes point up.
            if (axis is GamepadAxis.LeftY or GamepadAxis.RightY) v = -v;
            input.SetPadAxis(name, v);
        }
        _reported = true;
    }

    // F11 flips between the window and borderless fullscreen, and keeps the choice.
    private void ToggleFullscreen()
    {
        var settings = _world?.Settings ?? _launchSettings;
        settings.windowMode = _appliedMode == PlayerSettings.WindowModes.Windowed ? PlayerSettings.WindowModes.Borderless : PlayerSettings.WindowModes.Windowed;
        settings.Save(Note);
    }

    /// <summary>Follows the settings' window mode, size and vsync when they change.</summary>
    private void FollowWindowSettings(PlayerSettings s)
    {
        if (s.windowMode != _appliedMode) SetWindowMode(s.windowMode);
        if (s.vsync != _appliedVsync)
        {
            _appliedVsync = s.vsync;
            if (s.vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if ((s.windowWidth, s.windowHeight) != (_appliedWidth, _appliedHeight))
        {
            (_appliedWidth, _appliedHeight) = (s.windowWidth, s.windowHeight);
            if (_appliedMode == PlayerSettings.WindowModes.Windowed) SetWindowSizeOnMonitor(_appliedWidth, _appliedHeight);
            _resizedFrames = 0;
            return;
        }
        KeepDraggedSize(s);
    }

    /// <summary>A window the player dragged to a new size keeps it: written once it has held still a second.</summary>
    private void KeepDraggedSize(PlayerSettings s)
    {
        bool windowed = _appliedMode == PlayerSettings.WindowModes.Windowed && !Raylib.IsWindowFullscreen()
            && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMaximized();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (!windowed || (w, h) == (_appliedWidth, _appliedHeight)) { _resizedFrames = 0; return; }
        if (++_resizedFrames < DraggedSizeFrames) return;
        _resizedFrames = 0;
        (s.windowWidth, s.windowHeight) = (w, h);
        s.Save(Note);
        (_appliedWidth, _appliedHeight) = (s.windowWidth, s.windowHeight);
    }

    private void SetWindowMode(string mode)
    {
        // Back to a window first: the library toggles each mode from the window.
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (mode == PlayerSettings.WindowModes.Borderless) Raylib.ToggleBorderlessWindowed();
        else if (mode == PlayerSettings.WindowModes.Fullscreen)
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else if (_appliedMode != PlayerSettings.WindowModes.Windowed) SetWindowSizeOnMonitor(_appliedWidth, _appliedHeight);
        _appliedMode = mode;
    }

    /// <summary>
    /// Sizes the window, made smaller (same shape) when it would not fit on its monitor: a size chosen
    /// for a larger screen must not leave the window's edges and title bar out of reach. The size the
    /// window gets is then kept in the settings, as a dragged one is.
    /// </summary>
    private static void SetWindowSizeOnMonitor(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var (w, h) = FitWithin(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if ((w, h) != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Raylib.SetWindowSize(w, h);
    }

    /// <summary>The size shrunk, keeping its shape, to fit a monitor of the given size (unknown, 0: unchanged).</summary>
    internal static (int Width, int Height) FitWithin(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight)) return (width, height);
        float f = MathF.Min(monitorWidth / (float)width, monitorHeight / (float)height);
        return (Math.Max(1, (int)(width * f)), Math.Max(1, (int)(height * f)));
    }

    private static Letterbox CurrentLetterbox() =>
        new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), VirtualWidth, VirtualHeight);

    // ---- drawing ------------------------------------------------------------------------------------

    public void Render(Runtime world)
    {
        _log = world.Log;
        _world = world;
        FlushPendingNotes();
        SetFrameRate(world.Clock.targetFrameRate);
        FollowWindowSettings(world.Settings);
        long frame = _frameIndex++;
        if (_held) return;

        var rendering = world.Rendering;
        _textures.Preload(rendering.Sprites);
        rendering.BuildDrawList();
        var cam = rendering.DrawCamera;

        var box = BeginVirtualScreen();
        try
        {
            Raylib.ClearBackground(cam != null ? TexturedQuads.ToColor(cam.backgroundColor with { W = 1f }) : Color.Black);
            // Mirrored sprites wind the other way round; both faces must show.
            Rlgl.DisableBackfaceCulling();
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            _worldPainter.Draw(rendering);
            world.Ui.Draw(_ui);
            _uiPainter.ResetClip();
            DrawUi?.Invoke(_uiPainter);
            _uiPainter.ResetClip();
            DrawOverlays(world);
            _quads.Flush();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
            // The ad overlays draw with the library's own calls, in its usual blend mode, mixed with
            // the game's pictures at every step: those go into the library's batch too.
            _quads.Immediate = true;
            AdOverlayRenderer.Draw(world.Ads, VirtualWidth, VirtualHeight, _uiPainter.PixelScale, _uiPainter, rendering.Sprites);
        }
        finally
        {
            // A fault while drawing (logged by the frame loop) must not leave the target bound,
            // or every later frame would draw into it unseen.
            _quads.Immediate = false;
            _uiPainter.ResetClip();
            _quads.Flush();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
            EndVirtualScreen(frame, box);
        }
    }

    /// <summary>
    /// The start-up picture while the art is painted: the title and a bar filling with the work done.
    /// Drawn like a frame (into the target, then letterboxed), so the window shows it from its first moment.
    /// </summary>
    public void ShowLoading(float done)
    {
        var box = BeginVirtualScreen();
        Raylib.ClearBackground(TexturedQuads.ToColor(LoadingBackground));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        const float BarWidth = 420f, BarHeight = 18f;
        var bar = new RectangleF((VirtualWidth - BarWidth) / 2f, VirtualHeight * 0.58f, BarWidth, BarHeight);
        _uiPainter.DrawText(_title, new RectangleF(0, bar.Y - 110f, VirtualWidth, 60f), 44f, NoticeColor, TextAnchor.MiddleCenter, TextOutline);
        _uiPainter.FillRect(bar, LoadingTrack, BarHeight / 2f);
        float filled = BarHeight + (BarWidth - BarHeight) * Math.Clamp(done, 0f, 1f);
        _uiPainter.FillRect(bar with { Width = filled }, NoticeColor, BarHeight / 2f);
        _quads.Flush();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        EndVirtualScreen(long.MinValue, box);
    }

    /// <summary>Uploads a page painted during loading, so the first frame finds it on the GPU.</summary>
    public void UploadPage(AtlasPage page) => _textures.Get(page);

    /// <summary>
    /// Starts a picture: straight into the window when it covers the window exactly, otherwise into the
    /// off-screen target sized for the window's letterbox; either way what follows is drawn in virtual
    /// units scaled to its pixels. <see cref="EndVirtualScreen"/> shows it.
    /// </summary>
    private Letterbox BeginVirtualScreen()
    {
        var box = CurrentLetterbox();
        var (w, h) = box.PictureSize(MinTargetScale, MaxTargetScale);
        // A frame kept for a screenshot goes through the target, where it can be read after it is shown.
        _direct = box.FilledBy(w, h) && !_captureNext;
        if (_direct) Raylib.BeginDrawing();
        else
        {
            FitTarget(w, h);
            Raylib.BeginTextureMode(_target);
        }
        float scale = w / (float)VirtualWidth;
        Rlgl.PushMatrix();
        Rlgl.Scalef(scale, scale, 1f);
        _uiPainter.PixelScale = scale;
        _quads.Scale = scale;
        _quads.BeginFrame();
        return box;
    }

    /// <summary>Ends the picture begun by <see cref="BeginVirtualScreen"/> and shows it.</summary>
    private void EndVirtualScreen(long frame, Letterbox box)
    {
        _quads.Flush();
        Rlgl.PopMatrix();
        if (frame >= 0) _captureNext = false;
        if (_direct)
        {
            FinishWindowPicture(frame);
            Raylib.EndDrawing();
            return;
        }
        Raylib.EndTextureMode();
        Present(frame, box);
    }

    /// <summary>(Re)creates the target at the letterboxed picture's pixel size when that changes.</summary>
    private void FitTarget(int w, int h)
    {
        if (_target.Id != 0 && _target.Texture.Width == w && _target.Texture.Height == h) return;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Shows the target letterboxed in the window.</summary>
    private void Present(long frame, Letterbox box)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(TexturedQuads.ToColor(LetterboxBar));
        var dest = box.Destination;
        int w = _target.Texture.Width, h = _target.Texture.Height;
        // Render targets are stored bottom-up: a negative source height turns them the right way.
        // Whole-pixel placement keeps the usual one-to-one copy sharp. The picture is opaque: copied
        // without blending, so the window shows exactly what a screenshot reads, even where drawing in
        // the library's own blend mode left the target's alpha below one.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h),
            new Rectangle(MathF.Round(dest.X), MathF.Round(dest.Y), dest.Z, dest.W), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        FinishWindowPicture(frame);
        Raylib.EndDrawing();
    }

    /// <summary>The window's picture is complete and not yet shown: save a requested screenshot of it.</summary>
    private void FinishWindowPicture(long frame)
    {
        if (_shotPath == null || frame < _shotFrame) return;
        Rlgl.DrawRenderBatchActive();
        SaveRequestedScreenshot(_shotPath);
    }

    private void DrawOverlays(Runtime world)
    {
        if (_showCounter)
        {
            int n = FormatCounter(_counterText, Raylib.GetFPS(), world.Clock.FrameCount);
            _uiPainter.DrawText(_counterText.AsSpan(0, n), new RectangleF(12, VirtualHeight - 34, 400, 24), 20f, CounterColor, TextAnchor.LowerLeft, TextOutline);
        }
        // Saving trouble is the player's business: a dark strip for as long as it lasts, where the scene's
        // notice slot puts it (wrapped to the slot's width), else one line below the HUD's top row.
        if (world.Store.Notice is { } notice) DrawNotice(world, notice);
        // A damaged settings file: said for the first seconds of the run.
        else if (world.Settings.Message is { } settingsNote && _clock.Elapsed.TotalSeconds < SettingsNoteSeconds)
            _uiPainter.DrawText(settingsNote, new RectangleF(0, 6, VirtualWidth, 26), 18f, NoticeColor, TextAnchor.UpperCenter, TextOutline);
        if (_clock.Elapsed.TotalSeconds < _toastUntil)
            _uiPainter.DrawText(ToastText, new RectangleF(0, VirtualHeight - 70, VirtualWidth, 40), 22f, Vector4.One, TextAnchor.MiddleCenter, TextOutline);
    }

    private string? _noticeWrapped;
    private float _noticeWidth;
    private readonly List<string> _noticeLines = new();

    private void DrawNotice(Runtime world, string notice)
    {
        const float Padding = 14f, LineGap = 4f;
        var slot = NoticeSlot.Find(world);
        float maxWidth = slot == null ? VirtualWidth - 2f * Padding : slot.Rect.Width;
        // Wrapped again only when the notice or the room changes: a notice can stand for many frames.
        if (!ReferenceEquals(notice, _noticeWrapped) || maxWidth != _noticeWidth)
        {
            _noticeWrapped = notice;
            _noticeWidth = maxWidth;
            _noticeLines.Clear();
            if (slot == null) _noticeLines.Add(notice);
            else NoticeSlot.Wrap(notice, maxWidth - 2f * Padding, t => _uiPainter.MeasureText(t, NoticeSize).X, _noticeLines);
        }
        float width = 0f;
        foreach (var line in _noticeLines) width = MathF.Max(width, _uiPainter.MeasureText(line, NoticeSize).X);
        width += 2f * Padding;
        float lineHeight = NoticeSize + LineGap;
        float height = _noticeLines.Count * lineHeight + 12f - LineGap;
        float centre = slot == null ? VirtualWidth / 2f : slot.Rect.Center.X;
        float top = slot == null ? NoticeTop : slot.Rect.Y;
        var strip = new RectangleF(centre - width / 2f, top, width, height);
        _uiPainter.FillRect(strip, NoticeStrip, 8f);
        for (int i = 0; i < _noticeLines.Count; i++)
            _uiPainter.DrawText(_noticeLines[i], new RectangleF(strip.X, top + 6f + i * lineHeight - LineGap / 2f, width, lineHeight), NoticeSize, NoticeColor, TextAnchor.MiddleCenter, TextOutline);
    }

    /// <summary>"60 fps  frame 1234" into the buffer without allocating; returns the length.</summary>
    internal static int FormatCounter(Span<char> buffer, int fps, long frame)
    {
        int n = 0;
        fps.TryFormat(buffer, out int w); n += w;
        " fps  frame ".AsSpan().CopyTo(buffer[n..]); n += 12;
        frame.TryFormat(buffer[n..], out w); n += w;
        return n;
    }

    private void SaveRequestedScreenshot(string path)
    {
        _shotPath = null;
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Note($"screenshot {path}: folder cannot be created ({ex.Message})");
            return;
        }
        Raylib_cs.Image shot = Raylib.LoadImageFromScreen();
        bool ok = Export(shot, path);
        Raylib.UnloadImage(shot);
        Note(ok ? $"screenshot saved: {path}" : $"screenshot {path}: could not be written");
    }

    // ---- log ----------------------------------------------------------------------------------------

    private void Note(string message)
    {
        if (_log != null) _log.Write(message);
        else _pendingNotes.Add(message);
    }

    private void FlushPendingNotes()
    {
        if (_pendingNotes.Count == 0 || _log == null) return;
        foreach (var line in _pendingNotes) _log.Write(line);
        _pendingNotes.Clear();
    }

    public void Shutdown()
    {
        if (_closed) return;
        _closed = true;
        // The sound device lives inside the window's library: close it first.
        _world?.Audio.Shutdown();
        _font.Dispose();
        _textures.Dispose();
        _quads.Dispose();
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.CloseWindow();
    }
}
