using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>The virtual input layer (placeholder: the input module implements it).</summary>
public sealed class InputSystem
{
    private readonly Runtime _world;
    internal InputSystem(Runtime world) => _world = world;
    internal void Update() => _world.Backend.PollDevices(this);

    /// <summary>A keyboard key held this frame (names as RIGHT, LEFT, SPACE, X, ESCAPE ...).</summary>
    public void SetKey(string key, bool held) => _world.Ads.KeyInput(key, held);
    public void SetPadButton(string button, bool held) => _world.Ads.PadInput(button, held);
    public void SetPadAxis(string axis, float value) { }
    /// <summary>Pointer in UI units of the 1280×720 canvas.</summary>
    public void SetPointer(Vector2 uiPosition, bool down) => _world.Ads.PointerInput(uiPosition, down);
    /// <summary>Scripted input: the virtual axis holds this value for the frame.</summary>
    public void ForceAxis(string axis, float value) { }
    /// <summary>Scripted input: the virtual button is held this frame.</summary>
    public void ForceButton(string button, bool held) { }
}
