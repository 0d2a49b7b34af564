using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>The meeting: she sets off running or stands a moment first, with equal chance.</summary>
public class introBehaviorHeroine : StateBehaviour
{
    private heroineHealth? heroine;

    public override void OnStateEnter(Animator animator)
    {
        heroine = HeroineMoves.FindHeroine(animator);
        if (heroine == null || heroine.heroineName != heroineHealth.HeroineOne) return;
        animator.SetTrigger(Rand.Int(0, 1) == 1 ? "run" : "idle");
    }
}
