namespace FarmhandFury.Art;

/// <summary>A named sequence of sprite frames with its playback rate, for the animation controllers to name.</summary>
public sealed record SpriteClip(string Name, string[] Frames, float Fps, bool Loop);
