using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A damage number: it shows above the hit, a little to one side so numbers of the same spot do not
/// cover each other, in front of the world around it, and fades from play after <see cref="DestryTime"/>.
/// The spawner sets its text.
/// </summary>
public class FloatingText : Component
{
    // Damage numbers draw above everything else of their draw layer.
    private const int DrawOrder = 13;

    public float DestryTime = 3f;
    public Vector3 Offset = new(0f, 2f, 0f);
    public Vector3 RandomizeIntensity = new(0.5f, 0f, 0f);

    private TextMesh? _renderer;

    protected override void OnFirstFrame()
    {
        _renderer = GetComponentInChildren<TextMesh>();
        if (_renderer != null) _renderer.sortingOrder = DrawOrder;
        GameObject.Remove(gameObject, DestryTime);
        transform.localPosition += Offset;
        transform.localPosition += new Vector3(
            Rand.Float(-RandomizeIntensity.X, RandomizeIntensity.X),
            Rand.Float(-RandomizeIntensity.Y, RandomizeIntensity.Y),
            Rand.Float(-RandomizeIntensity.Z, RandomizeIntensity.Z));
    }
}
