/*
 * Each callback adds a verb and a name, such as "enter crate", and Take empties the list so that a
 * test can check one stretch of steps at a time.
 */
namespace FarmhandFury.Platform.Tests;

/// <summary>Records, in order, the trigger and collision calls its object receives.</summary>
internal sealed class CallRecorder : Component
{
    public readonly List<string> Calls = new();
    public Collision? LastCollision;

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.name);
    protected internal override void OnTriggerStay(Collider other) => Calls.Add("stay " + other.name);
    protected internal override void OnTriggerExit(Collider other) => Calls.Add("exit " + other.name);
    protected internal override void OnCollisionBegin(Collision c) { LastCollision = c; Calls.Add("begin " + c.gameObject.name); }
    protected internal override void OnCollisionEnd(Collision c) => Calls.Add("end " + c.gameObject.name);

    /// <summary>
    /// Copies before clearing, since Clear would also empty the list handed out. LastCollision is
    /// kept.
    /// </summary>
    public List<string> Take()
    {
        var copy = new List<string>(Calls);
        Calls.Clear();
        return copy;
    }
}
