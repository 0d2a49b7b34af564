using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The walking/driving control mode of a level with a vehicle. While the hero is seated it hides the
/// walking hero and parks it at the vehicle's door, makes roofs passable for the hero, and shows the
/// up/down lane buttons instead of the left/right ones; otherwise it shows the walking hero and the
/// left/right buttons.
/// </summary>
public class GameControl : Component
{
    // Set per scene.
    [SceneField] private GameObject? playerJump = null;
    [SceneField] private GameObject? playerDriveCar = null;
    [SceneField] private GameObject? BtLeft = null, BtRigh = null;
    [SceneField] private GameObject? BtDown = null, BtUp = null;
    [SceneField] private Transform? carDoor = null;
    private RigidBody? playerJumpRb, playerDriveCarRb;
    public bool MoveForwardAll;

    /// <summary>The hero is seated in a vehicle.</summary>
    public static bool playerOnTheCar = false;

    private int playerLayer, onRoof;

    protected override void OnFirstFrame()
    {
        playerJumpRb = playerJump?.GetComponent<RigidBody>();
        playerDriveCarRb = playerDriveCar?.GetComponent<RigidBody>();
        playerLayer = Layers.NameToLayer("Player");
        onRoof = Layers.NameToLayer("OnRoof");
    }

    protected override void OnFrame()
    {
        if (GameManager.statusSkill == 0 || playerJump == null) return;
        if (VirtualInput.GetButtonDown("Jump")) playerJump.SetActive(true);
        if (playerOnTheCar)
        {
            playerJump.SetActive(false);
            if (carDoor != null)
            {
                var door = carDoor.position;
                playerJump.transform.position = new System.Numerics.Vector3(door.X, door.Y, 0f);
            }
        }
        else
        {
            playerJump.SetActive(true);
        }
        ChangButtonControl();
    }

    /// <summary>Seated: roofs passable for the hero, lane buttons shown. Walking: left/right buttons shown.</summary>
    public void ChangButtonControl()
    {
        if (playerOnTheCar)
        {
            Physics2D.IgnoreLayerCollision(playerLayer, onRoof, true);
            BtLeft?.SetActive(false);
            BtRigh?.SetActive(false);
            BtDown?.SetActive(true);
            BtUp?.SetActive(true);
        }
        else
        {
            BtLeft?.SetActive(true);
            BtRigh?.SetActive(true);
            BtDown?.SetActive(false);
            BtUp?.SetActive(false);
        }
    }

    /// <summary>Makes roofs solid for the hero again (for a control or an animation event).</summary>
    public void isOnRoof() => Physics2D.IgnoreLayerCollision(playerLayer, onRoof, false);
}
