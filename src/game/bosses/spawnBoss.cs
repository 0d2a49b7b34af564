/*
 * Spawns attackers around the heroine while the fight is on and turns the kill count into pauses
 * and the win. OnFrame reads the shared tally GameManager.currentBossDie, and PauseWave stops
 * spawning until the scheduled delayTime opens the next wave. SpawnStep places one attacker at a
 * time, up to the wave's size. At the last kill it raises bossCurrentDie, which the encounter
 * clock answers with the finish.
 */
using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The swarm boss of the heroine's level: four waves of five attackers spawned around the heroine,
/// a 10 s breather after the fifth, tenth and fifteenth kill, and the fight won at the twentieth.
/// </summary>
public class spawnBoss : Component
{
    private const int WaveSize = 5;
    private const float WavePause = 10f;
    public const int KillsToWin = 20;

    public GameObject? prefab1;
    public GameObject? prefab2;
    public float spawnRate = 2f;
    public float pX1;
    public float pX2;
    public float pY1;
    public float pY2;

    private GameObject? target;
    private float spawnRateNow;
    private float nextSpawn;
    private int countSpawn;
    private int wantSpawn;
    private bool runSpawn;
    private bool spawn1;
    private bool spawn2;
    private bool spawn3;

    protected override void OnFirstFrame()
    {
        target = GameObject.FindWithTag("Heroine");
        runSpawn = true;
        spawnRateNow = spawnRate;
        wantSpawn = WaveSize;
    }

    protected override void OnFrame()
    {
        if (target == null || !GameManager.startFight) return;
        int kills = GameManager.currentBossDie;
        // The tally stays at 5 through the whole pause, so without the latch each frame would
        // schedule another delayTime.
        if (kills == WaveSize && !spawn1) { PauseWave(); spawn1 = true; }
        if (kills == 2 * WaveSize && !spawn2) { PauseWave(); spawn2 = true; }
        if (kills == 3 * WaveSize && !spawn3)
        {
            PauseWave();
            spawn3 = true;
            Log.Write("YOU WIN");
        }
        if (kills == KillsToWin) GameManager.bossCurrentDie = true;
        if (runSpawn) SpawnStep();
    }

    private void PauseWave()
    {
        runSpawn = false;
        wantSpawn = WaveSize;
        Schedule(nameof(delayTime), WavePause);
    }

    [DelayedOperation]
    private void delayTime()
    {
        // SpawnStep stops once five are out, so setting runSpawn without zeroing the count would
        // bring no new wave.
        countSpawn = 0;
        runSpawn = true;
    }

    private void SpawnStep()
    {
        if (countSpawn >= wantSpawn || !(Clock.time > nextSpawn)) return;
        float height = Rand.Int(0, 1) == 0 ? pY1 : pY2;
        bool first = Rand.Int(0, 1) == 0;
        float offset = first ? pX1 : pX2;
        var template = first ? prefab1 : prefab2;

        var own = transform.position;
        var at = new Vector3(target!.transform.position.X + offset, height, own.Z);
        // The spawner itself moves to the spot; X is taken from the heroine each time, so offsets
        // don't add up.
        transform.position = at;
        if (template != null) Spawn(template, at, Quaternion.Identity);
        countSpawn += 1;
        nextSpawn = Clock.time + spawnRateNow + Rand.Int(1, 2);
    }
}
