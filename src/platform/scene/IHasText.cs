namespace FarmhandFury.Platform;

/// <summary>A component that shows text (UI text or text mesh).</summary>
public interface IHasText { string text { get; } }
