using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>Her fall: she is marked dead (she turns no more) and stops.</summary>
public class DeathBehaviorHeroine : StateBehaviour
{
    public override void OnStateEnter(Animator animator)
    {
        var heroine = HeroineMoves.FindHeroine(animator);
        if (heroine == null) return;
        heroine.isDead = true;
        if (heroine.heroineName == heroineHealth.HeroineOne) heroine.moveSpeed = 0f;
    }
}
