namespace FarmhandFury.Platform;

/// <summary>One clip played by a source, as the state dump lists it (frames count from 0).</summary>
public readonly record struct SoundPlay(long Frame, string Clip, string Source, bool Muted);
