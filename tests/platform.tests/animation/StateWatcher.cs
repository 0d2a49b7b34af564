using FarmhandFury.Platform;

namespace FarmhandFury.Platform.Tests.Animation;

/// <summary>Records the state name in its frame step and fires the attack trigger on one frame.</summary>
public sealed class StateWatcher : Component
{
    public long fireAt = -1;
    public readonly List<string> seen = new();

    protected internal override void OnFrame()
    {
        var animator = GetComponent<Animator>()!;
        seen.Add(animator.CurrentStateName);
        if (Clock.frameCount == fireAt) animator.SetTrigger("isAttack");
    }
}
