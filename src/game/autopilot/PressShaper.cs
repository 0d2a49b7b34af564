using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Turns the autopilot's wishes into presses a person's hands could make: every press of a button lasts
/// at least <see cref="MinHold"/> frames, a released button stays up at least <see cref="MinGap"/>
/// frames, attacks are tapped no faster than the weapon can strike, and a run direction is held at
/// least <see cref="MinHold"/> frames before it changes. It writes the virtual controls, as the
/// on-screen buttons do.
/// </summary>
public sealed class PressShaper
{
    public const int MinHold = 2;
    public const int MinGap = 2;

    private int _jumpHeld, _jumpUp = MinGap;
    private int _fireHeld, _fireUp = 99;
    private int _laneHeld, _laneUp = MinGap;
    private float _lane;
    private float _horizontal;
    private int _horizontalFrames;

    /// <summary>Frames between two attack taps (the weapon's own gap, a little over).</summary>
    public int FireGapFrames = 22;

    /// <summary>Play with the gamepad alone: the stick runs, A jumps, X strikes, the d-pad picks lanes.</summary>
    public bool UsePad;

    private InputSystem? _padInput;

    public void Apply(InputSystem input, in PilotIntent want)
    {
        if (UsePad) _padInput = input;
        FirePressed = JumpPressed = false;
        // Run direction.
        if (want.Horizontal != _horizontal && _horizontalFrames >= MinHold)
        {
            _horizontal = want.Horizontal;
            _horizontalFrames = 0;
        }
        _horizontalFrames++;
        if (UsePad) input.SetPadAxis("LEFT_X", _horizontal);
        else if (_horizontal != 0f) input.ForceAxis(InputNames.Horizontal, _horizontal);

        // Jump: held while wanted, at least MinHold frames; pressed again only after a gap.
        if (_jumpHeld > 0)
        {
            if (!want.Jump && _jumpHeld >= MinHold) { _jumpHeld = 0; _jumpUp = 0; }
            else _jumpHeld++;
        }
        else if (want.Jump && _jumpUp >= MinGap) { _jumpHeld = 1; JumpPressed = true; }
        else _jumpUp++;
        if (UsePad) input.SetPadButton("A", _jumpHeld > 0);
        else if (_jumpHeld > 0) input.ForceButton(InputNames.Jump, true);

        // Fire: a tap of MinHold frames, no sooner than the weapon's gap after the last one.
        if (_fireHeld > 0)
        {
            if (_fireHeld >= MinHold) { _fireHeld = 0; _fireUp = 0; }
            else _fireHeld++;
        }
        else if (want.Fire && _fireUp >= Math.Max(MinGap, FireGapFrames - MinHold)) { _fireHeld = 1; FirePressed = true; }
        else _fireUp++;
        if (UsePad) input.SetPadButton("X", _fireHeld > 0);
        else if (_fireHeld > 0) input.ForceButton(InputNames.Fire1, true);

        // Lanes: a tap of the up or down control.
        if (_laneHeld > 0)
        {
            if (_laneHeld >= MinHold) { _laneHeld = 0; _laneUp = 0; }
            else _laneHeld++;
        }
        else if (want.Vertical != 0f && _laneUp >= MinGap * 4) { _laneHeld = 1; _lane = want.Vertical; }
        else _laneUp++;
        if (UsePad)
        {
            input.SetPadButton("DPAD_UP", _laneHeld > 0 && _lane == 2f);
            input.SetPadButton("DPAD_DOWN", _laneHeld > 0 && _lane == 3f);
        }
        else if (_laneHeld > 0) input.ForceAxis(InputNames.Vertical, _lane);
    }

    /// <summary>Everything let go (a new scene, a panel).</summary>
    public void Release()
    {
        _jumpHeld = _fireHeld = _laneHeld = 0;
        _horizontal = 0f;
        // A pad keeps what it was told: let every control go.
        if (_padInput is { } pad)
        {
            pad.SetPadAxis("LEFT_X", 0f);
            foreach (var b in s_padControls) pad.SetPadButton(b, false);
            _padInput = null;
        }
    }

    private static readonly string[] s_padControls = ["A", "X", "DPAD_UP", "DPAD_DOWN"];

    /// <summary>A press of fire or jump began on this frame.</summary>
    public bool FirePressed { get; private set; }
    public bool JumpPressed { get; private set; }

    /// <summary>The run direction held on the last frame (-1, 0 or 1).</summary>
    public float Horizontal => _horizontal;

    /// <summary>True while the jump button is down.</summary>
    public bool JumpHeld => _jumpHeld > 0;
    public int JumpHeldFrames => _jumpHeld;
}
