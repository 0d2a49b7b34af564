namespace FarmhandFury.Platform;

/// <summary>
/// Code attached to an animation state. Each animator keeps one instance per state, made with the public
/// field values the controller file gives when the scene starts (or on the state's first entry, for an
/// animator that comes later or a pooled copy's new life), and reuses it on every later visit, so values a
/// behaviour writes carry over. The animator calls, within its update:
/// <list type="bullet">
/// <item><see cref="OnStateEnter"/> when the state is entered (the default state on the first update);</item>
/// <item><see cref="OnStateUpdate"/> on every update spent in the state, the entry update included;</item>
/// <item><see cref="OnStateExit"/> when a transition leaves the state.</item>
/// </list>
/// The object is reached through the animator (<c>animator.GetComponent&lt;T&gt;()</c>). Classes live in the
/// game and are made known with <see cref="ControllerLibrary.RegisterBehaviourTypes"/>.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator) { }
    public virtual void OnStateUpdate(Animator animator) { }
    public virtual void OnStateExit(Animator animator) { }
}
