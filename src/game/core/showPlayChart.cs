using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The figures of the run in progress and of the run just finished, for the in-level display and the
/// finish screen. <see cref="currentTime"/> is the game clock reading at which the run started.
/// It runs early so that the run is marked live before other components' first frames read it.
/// </summary>
[ExecutionOrder(-90)]
public class showPlayChart : Component
{
    public static int finishShowScore;
    public static int finishShowCoin;
    public static float finishShowTime;
    public static int finishShowEnemyDie;
    public static int currentScore;
    public static int currentHeart;
    public static float currentPower;
    public static int currentCoin;
    public static float currentTime;
    public static bool finnishTime;
    public static float currentHealth;
    public static int currentEnemyDie;
}
