namespace FarmhandFury.Art;

/// <summary>The five looks of the hero, one per weapon in hand; the order follows the weapon codes 1..5.</summary>
public enum HeroSkin { Kick, Sickle, Hoe, Stick, Shovel }
