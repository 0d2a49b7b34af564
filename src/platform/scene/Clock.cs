namespace FarmhandFury.Platform;

/// <summary>Static access to the running world's clocks.</summary>
public static class Clock
{
    private static ClockState S => Runtime.Current.Clock;

    /// <summary>Game clock (scaled seconds since start; the step clock inside physics).</summary>
    public static float time => S.Time;
    /// <summary>Scaled frame time (the fixed step inside physics; 0 at time scale 0).</summary>
    public static float deltaTime => S.DeltaTime;
    public static float fixedDeltaTime => ClockState.FixedStep;
    public static float unscaledTime => S.UnscaledTime;
    public static float unscaledDeltaTime => S.UnscaledDeltaTime;
    public static long frameCount => S.FrameCount;
    public static float timeScale { get => S.timeScale; set => S.timeScale = Math.Max(0f, value); }
    public static int targetFrameRate { get => S.targetFrameRate; set => S.targetFrameRate = value; }
    public static bool vSync { get => S.vSync; set => S.vSync = value; }
    /// <summary>The device's screen-sleep setting; stored only, a no-op on the desktop.</summary>
    public static bool screenNeverSleeps { get => S.screenNeverSleeps; set => S.screenNeverSleeps = value; }
}
