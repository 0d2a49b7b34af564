using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The level camera: follows the hero sideways at a fixed height, holds a fixed stretch of the level
/// once the boss arena or the ending meeting is reached, and publishes the level's auto-run flag.
/// </summary>
public class cameraFollow2DPlatformer : Component
{
    // The arena stretch, from the hero's x when the arena is entered.
    private const float ArenaMinAhead = 1f;
    private const float ArenaMaxAhead = 21f;
    private const float ArenaLead = 3f;
    private const float HeightPull = 0.3f;

    public Transform? target;
    public float smoothing;
    private Vector3 offset;
    public bool MoveForwardAll;
    private float lowY;
    private float min;
    private float max;
    private bool chPosition;

    protected override void OnFirstFrame()
    {
        Clock.screenNeverSleeps = true;
        if (target != null) offset = transform.position - target.position;
        lowY = transform.position.Y;
    }

    protected override void OnPhysicsStep()
    {
        GameManager.ControlMoveForwardAll = MoveForwardAll;
        if (target == null) return;

        var pos = transform.position;
        var tp = target.position;
        if (GameManager.stopCameraMeetBoss && (GameManager.meetBoss || GameManager.meetHeroine))
        {
            if (!chPosition)
            {
                min = tp.X + ArenaMinAhead;
                max = tp.X + ArenaMaxAhead;
                chPosition = true;
            }
            transform.position = new Vector3(Math.Clamp(tp.X + ArenaLead, min, max), pos.Y, pos.Z);
            return;
        }

        pos = VectorMath.Lerp(pos, tp + offset, smoothing * Clock.deltaTime);
        if (pos.Y < lowY)
        {
            pos.Y = lowY;
            if (!MoveForwardAll) pos.X -= HeightPull;
        }
        else if (pos.Y > lowY)
        {
            pos.Y = lowY;
            pos.X -= HeightPull;
        }
        transform.position = pos;
    }
}
