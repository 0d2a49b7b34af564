using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>Removes its object <see cref="aliveTime"/> seconds of game time after it was created.</summary>
public class DestroyMe : Component
{
    public float aliveTime;

    protected override void OnCreate() => GameObject.Remove(gameObject, aliveTime);
}
