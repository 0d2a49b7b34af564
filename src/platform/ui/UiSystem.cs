namespace FarmhandFury.Platform;

/// <summary>UI event dispatch (placeholder).</summary>
public sealed class UiSystem
{
    private readonly Runtime _world;
    internal UiSystem(Runtime world) => _world = world;
    internal void Dispatch() { }
    /// <summary>A scripted click on the UI object (delivered at the next dispatch). False when it takes no clicks.</summary>
    public bool Click(GameObject target) => false;
}
