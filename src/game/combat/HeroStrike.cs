using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// What the hero's hit volumes and thrown weapons share: how hard an enemy is knocked back, and the
/// effects they leave behind.
/// </summary>
public static class HeroStrike
{
    // Scene strengths are given in hundredths of the force the knock-back applies.
    public const float PushScale = 100f;

    /// <summary>
    /// The sideways strength away from the volume at <paramref name="volumeX"/>: negative when the touched
    /// object is left of it, positive when right, the current value when exactly level.
    /// </summary>
    public static float SidewaysPush(float targetX, float volumeX, float pushBackForce, float current)
    {
        if (targetX < volumeX) return -PushScale * pushBackForce;
        if (targetX > volumeX) return PushScale * pushBackForce;
        return current;
    }

    /// <summary>Knocks the enemy back sideways, or straight up when <paramref name="upEnemy"/> is set; returns the new push.</summary>
    public static float KnockBack(enemyHealth enemy, float push, bool upEnemy, float pushBackForce)
    {
        if (!upEnemy)
        {
            enemy.makePush(push, true);
            return push;
        }
        push = PushScale * pushBackForce;
        enemy.makePush(push, false);
        return push;
    }
}
