using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Ends the level's auto-run when the hero meets the boss: the camera's <c>MoveForwardAll</c> is
/// cleared, so the boat halts in front of the arena instead of sailing past the boss.
/// </summary>
[ExecutionOrder(-10)]
public class AutoRunStop : Component
{
    private cameraFollow2DPlatformer? _camera;

    protected override void OnFirstFrame() => _camera = GetComponent<cameraFollow2DPlatformer>();

    protected override void OnPhysicsStep()
    {
        if (_camera != null && GameManager.meetBoss) _camera.MoveForwardAll = false;
    }
}
