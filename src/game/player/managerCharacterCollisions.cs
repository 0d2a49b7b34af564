using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>Keeps ground pieces from colliding with ground pieces, and enemies with enemies, every frame.</summary>
public class managerCharacterCollisions : Component
{
    private int shootable;
    private int ground;

    protected override void OnFirstFrame()
    {
        shootable = Layers.NameToLayer("Shootable");
        ground = Layers.NameToLayer("Ground");
    }

    protected override void OnFrame()
    {
        Physics2D.IgnoreLayerCollision(ground, ground, true);
        Physics2D.IgnoreLayerCollision(shootable, shootable, true);
    }
}
