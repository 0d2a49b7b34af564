using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The motion of the boat's guide (<see cref="BoatOfHero.targat"/>): in an auto-run level it moves
/// right at the boat's <see cref="speed"/> with a slow sway, so the boat keeps near it as long as it
/// keeps going, and it stops for good at <see cref="stopX"/>, where the boss waits, or when the boss
/// is down.
/// </summary>
public class GuideMotion : Component
{
    public float speed = 3f;
    public float stopX = float.MaxValue;
    /// <summary>Height of the sway above and below the starting height.</summary>
    public float sway = 0.2f;
    public float swayPeriod = 4f;

    private float _baseY;
    private float _swayTime;

    protected override void OnFirstFrame() => _baseY = transform.position.Y;

    // In the physics step, like the boat's own advance, so the two keep pace step for step.
    protected override void OnPhysicsStep()
    {
        if (GameManager.bossCurrentDie || !GameManager.ControlMoveForwardAll) return;
        var p = transform.position;
        float x = MathF.Min(p.X + speed * Clock.deltaTime, MathF.Max(p.X, stopX));
        _swayTime += Clock.deltaTime;
        float y = _baseY + sway * MathF.Sin(_swayTime / swayPeriod * MathF.Tau);
        transform.position = new Vector3(x, y, p.Z);
    }
}
