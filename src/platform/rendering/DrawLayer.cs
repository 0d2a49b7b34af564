namespace FarmhandFury.Platform;

/// <summary>The draw layers, back to front. Scenes and code name them "Background", "Default", "Foreground".</summary>
public enum DrawLayer { Background = 0, Default = 1, Foreground = 2 }
