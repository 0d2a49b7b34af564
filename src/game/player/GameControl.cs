using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>The walking/driving control mode of the hero.</summary>
public class GameControl : Component
{
    /// <summary>The hero is seated in a vehicle.</summary>
    public static bool playerOnTheCar = false;
}
