namespace FarmhandFury.Platform;

/// <summary>
/// The clocks, read by components through the static members. The game clock counts scaled seconds
/// since application start and is never reset by a scene load. Inside a physics step or a contact call,
/// <see cref="time"/> reads the fixed-step clock and <see cref="deltaTime"/> the fixed step.
/// </summary>
public sealed class ClockState
{
    public const float FixedStep = 0.02f;
    public const float MaxFrameDelta = 1f / 3f;

    internal double _time;
    internal double _fixedTime;
    internal double _unscaledTime;
    internal float _deltaTime;
    internal float _unscaledDeltaTime;
    internal bool _inPhysics;
    internal long _frameCount;

    public float timeScale = 1f;

    /// <summary>The player's game speed (0.5 to 1), applied on top of the time scale while <see cref="playSpeedApplies"/>.</summary>
    public float playSpeed = 1f;

    /// <summary>The running scene is play (a level), not a menu: the game speed counts.</summary>
    public bool playSpeedApplies;

    /// <summary>What one real second is worth in game time this frame, before the time scale.</summary>
    public float SpeedFactor => playSpeedApplies ? Math.Clamp(playSpeed, 0.5f, 1f) : 1f;
    public int targetFrameRate = 60;
    public bool vSync = true;
    public bool screenNeverSleeps;

    public float Time => _inPhysics ? (float)_fixedTime : (float)_time;
    public float DeltaTime => _inPhysics ? FixedStep : _deltaTime;
    public float UnscaledTime => (float)_unscaledTime;
    public float UnscaledDeltaTime => _unscaledDeltaTime;
    public long FrameCount => _frameCount;
    public bool InPhysics => _inPhysics;
}
