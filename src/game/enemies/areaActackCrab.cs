using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>The attack area of a ground patrol enemy: tells the enemy's controller where the hero is.</summary>
public class areaActackCrab : Component
{
    public enemyMovementController? MovementController;

    protected override void OnFirstFrame() => MovementController = GetComponentInParent<enemyMovementController>();

    protected override void OnTriggerStay(Collider other)
    {
        if (other.tag == Tags.Player && MovementController != null) MovementController.PlayerStay(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.tag == Tags.Player && MovementController != null) MovementController.PlayerExit(other);
    }
}
