using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>A one-shot animated effect: it plays its "Attack" animation once and is gone after <see cref="aliveTime"/>.</summary>
public class effectAnim : Component
{
    public float aliveTime;

    private Animator? _animator;

    protected override void OnCreate() => GameObject.Remove(gameObject, aliveTime);

    protected override void OnFirstFrame()
    {
        _animator = GetComponentInChildren<Animator>();
        _animator?.SetTrigger("Attack");
    }
}
