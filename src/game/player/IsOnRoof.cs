using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A roof zone: while the hero stays in it, roofs (layer "OnRoof") become solid for him
/// (<see cref="isOn"/> set) or passable (clear). The setting is global and outlasts the zone until
/// another zone changes it.
/// </summary>
public class IsOnRoof : Component
{
    private int playerLayer;
    private int onRoof;
    public bool isOn;

    protected override void OnFirstFrame()
    {
        playerLayer = Layers.NameToLayer("Player");
        onRoof = Layers.NameToLayer("OnRoof");
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        if (isOn) isOnRoof();
        else isDownRoof();
    }

    public void isOnRoof() => Physics2D.IgnoreLayerCollision(playerLayer, onRoof, false);

    public void isDownRoof() => Physics2D.IgnoreLayerCollision(playerLayer, onRoof, true);
}
