using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// She runs the way she faces (towards the hero during the fight) for a random while, then asks to
/// stand. The speed is set on every update until the controller leaves the state.
/// </summary>
public class RunBehaviorHeroine : StateBehaviour
{
    public float minTime;
    public float maxTime;
    public float speed;

    private heroineHealth? heroine;
    private GameObject? hero;
    private float timer;

    public override void OnStateEnter(Animator animator)
    {
        timer = HeroineMoves.StartTimer(minTime, maxTime);
        heroine = HeroineMoves.FindHeroine(animator);
        if (heroine != null && heroine.target != null) hero = GameObject.FindWithTag("Player");
    }

    public override void OnStateUpdate(Animator animator)
    {
        if (heroine == null || heroine.target == null) return;
        if (timer <= 0f)
        {
            heroine.moveSpeed = 0f;
            animator.SetTrigger("idle");
        }
        else timer -= Clock.deltaTime;
        if (hero != null) heroine.moveSpeed = heroine.facingRight ? speed : -speed;
    }
}
