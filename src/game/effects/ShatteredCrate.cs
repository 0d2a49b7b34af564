using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A broken object whose pieces fly apart: every physics body on it and below it gets its own random
/// spin and an upward push to either side, and the whole object is gone after two seconds.
/// </summary>
public class ShatteredCrate : Component
{
    // The ranges of the pieces' random spin and push, bounds included.
    private const float MaxTorque = 100f;
    private const float MaxSideForce = 200f;
    private const float MinUpForce = 100f;
    private const float MaxUpForce = 400f;
    private const float LifeSeconds = 2f;

    public float randomTorque;
    public float randomDirX;
    public float randomDirY;

    private List<RigidBody> _pieces = new();

    protected override void OnFirstFrame()
    {
        _pieces = GetComponentsInChildren<RigidBody>();
        foreach (var piece in _pieces)
        {
            randomTorque = Rand.Float(-MaxTorque, MaxTorque);
            randomDirX = Rand.Float(-MaxSideForce, MaxSideForce);
            randomDirY = Rand.Float(MinUpForce, MaxUpForce);
            piece.AddTorque(randomTorque);
            piece.AddForce(new Vector2(randomDirX, randomDirY));
        }
        GameObject.Remove(gameObject, LifeSeconds);
    }
}
