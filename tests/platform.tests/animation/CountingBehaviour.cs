using FarmhandFury.Platform;

namespace FarmhandFury.Platform.Tests.Animation;

/// <summary>Counts its calls, and optionally fires a trigger on every update (as the boss behaviours do).</summary>
public sealed class CountingBehaviour : StateBehaviour
{
    public string fireOnUpdate = "";
    public int enters, updates, exits;
    /// <summary>The state name the animator showed at each call, in order ("E:Idle", "U:Idle", "X:Idle").</summary>
    public readonly List<string> calls = new();

    public override void OnStateEnter(Animator animator) { enters++; calls.Add("E:" + animator.CurrentStateName); }

    public override void OnStateUpdate(Animator animator)
    {
        updates++;
        calls.Add("U:" + animator.CurrentStateName);
        if (fireOnUpdate.Length > 0) animator.SetTrigger(fireOnUpdate);
    }

    public override void OnStateExit(Animator animator) { exits++; calls.Add("X:" + animator.CurrentStateName); }
}
