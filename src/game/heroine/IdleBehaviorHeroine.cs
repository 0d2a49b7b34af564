using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>She stands for a random while, then asks to run.</summary>
public class IdleBehaviorHeroine : StateBehaviour
{
    public float minTime;
    public float maxTime;

    private heroineHealth? heroine;
    private float timer;

    public override void OnStateEnter(Animator animator)
    {
        timer = HeroineMoves.StartTimer(minTime, maxTime);
        heroine = HeroineMoves.FindHeroine(animator);
    }

    public override void OnStateUpdate(Animator animator)
    {
        if (heroine == null || heroine.target == null) return;
        heroine.moveSpeed = 0f;
        if (heroine.heroineName != heroineHealth.HeroineOne) return;
        // Asked again on every update until the controller leaves the state.
        if (timer <= 0f) animator.SetTrigger("run");
        else timer -= Clock.deltaTime;
    }
}
