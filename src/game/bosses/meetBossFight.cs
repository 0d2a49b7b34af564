using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The arena entrance: a barrier that stands until the level's kill quota is met, and the volume that
/// starts the meeting with the boss when the hero stands in it.
/// </summary>
public class meetBossFight : Component
{
    public GameObject? stageVsBoss;
    public GameObject? checkPoint;
    public int numberOfNeed;

    protected override void OnFirstFrame()
    {
        GameManager.NumberOfEnemiesThatNeed = numberOfNeed;
        if (stageVsBoss != null) stageVsBoss.SetActive(false);
        if (checkPoint != null) checkPoint.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (GameManager.currentEnemyDie >= numberOfNeed && checkPoint != null) checkPoint.SetActive(false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        if (stageVsBoss != null) stageVsBoss.SetActive(true);
        GameManager.meetBoss = true;
        GameManager.stopCameraMeetBoss = true;
    }
}
