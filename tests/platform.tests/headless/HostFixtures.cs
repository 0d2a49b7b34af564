using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Platform.Tests;

/// <summary>Keeps its object across scene switches, as the game's long-lived managers do.</summary>
public sealed class KeepMe : Component
{
    protected internal override void OnCreate() => GameObject.KeepOnSceneSwitch(gameObject);
}

/// <summary>Wanders right by a random step each frame: shows the seed and the frame count in the end pose.</summary>
public sealed class Wanderer : Component
{
    protected internal override void OnFrame() => transform.position += new Vector3(Rand.Float(0, 1), 0, 0);
}

/// <summary>Shows a body velocity, an animation state and a text, as the dump reads them.</summary>
public sealed class Showcase : Component, IHasVelocity, IHasStateName, IHasText
{
    public Vector2 speed;
    public string shown = "";
    public Vector2 velocity => speed;
    public string CurrentStateName => "Hit";
    public string text => shown;
}
