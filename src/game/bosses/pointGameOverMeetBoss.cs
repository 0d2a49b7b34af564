using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A checkpoint volume. As a plain game-over line it stops the game and shows the lose menu. Otherwise
/// it is the door to a spawned boss: with the kill quota met it spawns the boss once and starts the
/// meeting; short of the quota the run is lost there.
/// </summary>
public class pointGameOverMeetBoss : Component
{
    public bool pointGameOver;
    public GameObject? VsBoss;
    public Text? gameOverScreen;
    public GameObject? menuLose;
    public int numberOfNeed;
    public float spawnX;
    public float spawnY;

    private bool spawnBoss;

    protected override void OnFirstFrame()
    {
        if (menuLose != null) menuLose.SetActive(false);
        GameManager.NumberOfEnemiesThatNeed = numberOfNeed;
        // A level whose boss this checkpoint calls out has no encounter clock until the boss comes, so
        // the flags the last level's win left set (the boss dead stops the hero) are cleared here, as the
        // clock clears them at the start of other levels.
        if (!pointGameOver) ClearEncounter();
    }

    private static void ClearEncounter()
    {
        GameManager.showHealthBarBoss = false;
        GameManager.stopCameraMeetBoss = false;
        GameManager.meetBoss = false;
        GameManager.meetHero = false;
        GameManager.startFight = false;
        GameManager.bossCurrentDie = false;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        if (pointGameOver)
        {
            ShowGameOver();
            GameManager.timeOver = true;
            Clock.timeScale = 0f;
            return;
        }

        GameManager.meetBoss = true;
        if (GameManager.currentEnemyDie >= numberOfNeed)
        {
            if (spawnBoss) return;
            var own = transform.position;
            var at = new Vector3(own.X + spawnX, spawnY, own.Z);
            transform.position = at;
            if (VsBoss != null) Spawn(VsBoss, at, Quaternion.Identity);
            spawnBoss = true;
        }
        else
        {
            Log.Write("GameOver");
            ShowGameOver();
        }
    }

    private void ShowGameOver()
    {
        if (gameOverScreen != null)
        {
            var anim = gameOverScreen.GetComponent<Animator>();
            if (anim != null) anim.SetTrigger("gameOver");
        }
        if (menuLose != null) menuLose.SetActive(true);
    }
}
