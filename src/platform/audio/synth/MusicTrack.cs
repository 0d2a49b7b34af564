namespace FarmhandFury.Platform.Synth;

/// <summary>A looping piece: tempo, steps per beat, its parts, and an optional echo in beats.</summary>
public sealed class MusicTrack(string name, float bpm, int stepsPerBeat = 4)
{
    public string Name { get; } = name;
    public float Bpm { get; } = bpm;
    public int StepsPerBeat { get; } = stepsPerBeat;
    public List<TrackPart> Parts { get; } = new();
    public float EchoBeats { get; set; }
    public float EchoFeedback { get; set; } = 0.3f;
    public float EchoMix { get; set; } = 0.25f;

    public MusicTrack Add(TrackPart part)
    {
        Parts.Add(part);
        return this;
    }

    /// <summary>Steps in one loop: the longest part.</summary>
    public int StepCount => Parts.Count == 0 ? 0 : Parts.Max(p => p.Steps.Length);
}
