using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Makes an encounter a chase. The running bosses (kinds 2, 3 and 33) flee along the level instead of
/// holding an arena, so the camera must keep following the hero: beside the arena's
/// <see cref="meetBossFight"/> (and after it on the same object), this takes back the arena's camera
/// hold as soon as it is asked for. The barrier, the meeting, the banner and the fight run as usual.
/// </summary>
public class BossChase : Component
{
    protected override void OnTriggerStay(Collider other) => GameManager.stopCameraMeetBoss = false;

    protected override void OnPhysicsStep() => GameManager.stopCameraMeetBoss = false;

    protected override void OnFrame() => GameManager.stopCameraMeetBoss = false;
}
