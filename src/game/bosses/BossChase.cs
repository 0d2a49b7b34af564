using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Makes an encounter a chase. The running bosses (kinds 2, 3 and 33) flee along the level instead of
/// holding an arena, so the camera must keep following the hero: beside the arena's
/// <see cref="meetBossFight"/> (and after it on the same object), this takes back the arena's camera
/// hold as soon as it is asked for. A hero who outruns a runner would leave it in the level's clean-up
/// zone, which trails behind him and removes whatever it meets, and the fight could never be won: so
/// from the meeting on the zones' volumes are switched off. The barrier, the meeting, the banner and the
/// fight run as usual.
/// </summary>
public class BossChase : Component
{
    private readonly List<Collider> _cleanUp = new();
    private bool _zonesOff;

    protected override void OnTriggerStay(Collider other) => GameManager.stopCameraMeetBoss = false;

    protected override void OnPhysicsStep() => GameManager.stopCameraMeetBoss = false;

    protected override void OnFrame()
    {
        GameManager.stopCameraMeetBoss = false;
        if (_zonesOff || !GameManager.meetBoss) return;
        // Once per encounter: find the clean-up zones and switch their volumes off.
        foreach (var go in Runtime.Current.Objects.All)
            if (go.InWorld && go.GetComponent<detroyObjectZone>() != null && go.GetComponent<Collider>() is { } zone) _cleanUp.Add(zone);
        foreach (var zone in _cleanUp) zone.enabled = false;
        _zonesOff = true;
    }
}
