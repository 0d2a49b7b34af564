namespace FarmhandFury.Platform;

/// <summary>UI event dispatch (placeholder).</summary>
public sealed class UiSystem
{
    private readonly Runtime _world;
    internal UiSystem(Runtime world) => _world = world;
    internal void Dispatch() { }
}
