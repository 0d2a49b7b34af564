using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Platform.Tests.Animation;

public enum ShotKind { Straight, Lobbed }

/// <summary>A behaviour with one public field of each kind a controller file can set.</summary>
public sealed class ConfiguredBehaviour : StateBehaviour
{
    public float minTime;
    public int count;
    public bool stage2;
    public string label = "";
    public ShotKind kind;
    public Vector2 offset;
    public GameObject? bullet;
    public readonly int fixedValue = 1;
}
