namespace FarmhandFury.Platform.Synth;

/// <summary>The oscillator shapes. Noise is sample-and-hold white noise whose rate follows the pitch.</summary>
public enum Waveform { Sine, Square, Saw, Triangle, Noise }
