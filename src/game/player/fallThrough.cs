using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>Enemies (layer "Shootable") pass through each other, from the first frame on.</summary>
public class fallThrough : Component
{
    protected override void OnFirstFrame()
    {
        int shootable = Layers.NameToLayer("Shootable");
        Physics2D.IgnoreLayerCollision(shootable, shootable, true);
    }
}
