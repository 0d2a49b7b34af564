namespace FarmhandFury;

/// <summary>
/// What the autopilot's own hands did since the view it decides from: a player knows which way he last
/// pressed even before he sees the hero turn. The hero faces the way he is run at once, so a run pressed
/// after the view was taken says where he faces now; without it the hero turned twice for one enemy
/// standing on him, passing through it each time.
/// </summary>
public sealed class FacingMemory
{
    private float _pressedAt = float.MinValue;
    private bool _pressedRight;

    public void Forget() => _pressedAt = float.MinValue;

    /// <summary>The hands pressed <paramref name="horizontal"/> on the frame of game clock <paramref name="time"/>.</summary>
    public void Pressed(float time, float horizontal)
    {
        if (horizontal == 0f) return;
        _pressedAt = time;
        _pressedRight = horizontal > 0f;
    }

    /// <summary>Which way the hero faces now, for a view that showed <paramref name="seenRight"/> at <paramref name="seenTime"/>.</summary>
    public bool FacingRight(float seenTime, bool seenRight, bool tired) => !tired && _pressedAt >= seenTime ? _pressedRight : seenRight;
}
