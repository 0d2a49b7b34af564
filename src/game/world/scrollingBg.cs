using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A backdrop that trails its target with smoothing but stays at its starting height; each time it has
/// to be put back to that height it is also nudged 0.3 to the left.
/// </summary>
public class scrollingBg : Component
{
    private const float HeightCorrectionNudge = 0.3f;

    public Transform? target;
    public float smoothing;
    private System.Numerics.Vector3 offset;
    private float lowY;

    protected override void OnFirstFrame()
    {
        if (target != null) offset = transform.position - target.position;
        lowY = transform.position.Y;
    }

    protected override void OnPhysicsStep()
    {
        if (target == null || target.gameObject == null) return;
        var pos = VectorMath.Lerp(transform.position, target.position + offset, smoothing * Clock.deltaTime);
        if (pos.Y != lowY) pos = new System.Numerics.Vector3(pos.X - HeightCorrectionNudge, lowY, pos.Z);
        transform.position = pos;
    }
}
