using System.Numerics;

using FarmhandFury.Platform;

namespace FarmhandFury.Samples;

/// <summary>Moves a sandbox object on the game clock: sway, bob, spin, and a coin-like turn of the x scale.</summary>
public sealed class SandboxMotion : Component
{
    public Vector3 sway;
    public float swaySpeed = 0.5f;
    public float bob;
    public float spinDegreesPerSecond;
    public float turnSpeed;
    private Vector3 _home;

    protected override void OnFirstFrame() => _home = transform.localPosition;

    protected override void OnFrame()
    {
        float t = Clock.time;
        var p = _home + sway * MathF.Sin(t * swaySpeed);
        p.Y += bob * MathF.Abs(MathF.Sin(t * 3f));
        transform.localPosition = p;
        if (spinDegreesPerSecond != 0f) transform.localEulerAngles = new Vector3(0f, 0f, t * spinDegreesPerSecond);
        // The x scale passes through negative values: the picture mirrors like a turning coin.
        if (turnSpeed != 0f) transform.localScale = new Vector3(MathF.Cos(t * turnSpeed), 1f, 1f);
    }
}
