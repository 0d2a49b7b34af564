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
    // How far the hero may sit from his starting height and still count as on the ground: physics
    // settles him a little below where the scene places him, and contacts jitter by less than this.
    private const float RestingBand = 0.05f;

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
        if (!HeroFinder.IsGone(target)) offset = transform.position - target.position;
        lowY = transform.position.Y;
    }

    protected override void OnPhysicsStep()
    {
        GameManager.ControlMoveForwardAll = MoveForwardAll;
        // A removed hero's transform is still a reference: the object tells whether he is gone.
        if (HeroFinder.IsGone(target)) return;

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
        // A hero standing at (about) his starting height keeps the camera's height and its lead;
        // the pull left is for a hero that has really left that height.
        if (MathF.Abs(tp.Y + offset.Y - lowY) <= RestingBand) pos.Y = lowY;
        else if (pos.Y < lowY)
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
