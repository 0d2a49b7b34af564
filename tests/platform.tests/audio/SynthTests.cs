/*
 * Checks rendered samples and note parsing without any sound device or Runtime. The loop and
 * one-shot tests build a sound, render it to an array and measure its ends, its mean and its peak.
 * The other tests cover note names and the refusal of bad patterns.
 */
using FarmhandFury.Platform;
using FarmhandFury.Platform.Synth;
using Xunit;

namespace FarmhandFury.Platform.Tests;

public class SynthTests
{
    private const int Rate = 8000;

    /// <summary>
    /// Finds the largest jump between neighbouring samples, with "to" exclusive. The start is
    /// raised to 1 because sample 0 has no predecessor.
    /// </summary>
    private static float LargestStep(float[] s, int from, int to)
    {
        float max = 0f;
        for (int i = Math.Max(1, from); i < to; i++) max = MathF.Max(max, MathF.Abs(s[i] - s[i - 1]));
        return max;
    }

    [Theory]
    [InlineData("A4 . . . . . . E5")]          // the last note rings past the end of the loop
    [InlineData("A4 - - - - - - -")]            // a note held across the whole loop
    [InlineData("C4 . E4 . G4 . C5 -")]         // a hold that wraps onto step one
    public void A_loop_wraps_its_tails_so_the_seam_is_as_smooth_as_the_music_around_it(string pattern)
    {
        var sine = new Instrument(new Tone { Wave = Waveform.Sine, Envelope = new(0.01f, 0.05f, 0.8f, 0.3f) }, Legato: 1f);
        var track = new MusicTrack("t", 120f).Add(TrackPart.Melody(sine, pattern)).Add(TrackPart.Drums("k . . ."));
        track.EchoBeats = 0.5f;
        var s = Sequencer.RenderSamples(track, Rate);
        // A beat lasts 0.5 s and a sixteenth 0.125 s. The melody's eight steps set the length, not
        // the four of the drums.
        Assert.Equal(8 * Rate / 8, s.Length);   // 8 sixteenths at 120 bpm = 1 s
        // When the loop repeats, the last sample is followed by the first. That jump may exceed
        // the largest one within about 200 samples (25 ms) on either side by no more than 5%.
        float seam = MathF.Abs(s[0] - s[^1]);
        float around = MathF.Max(LargestStep(s, 1, 200), LargestStep(s, s.Length - 200, s.Length));
        Assert.True(seam <= around * 1.05f, $"seam {seam} against {around}");
        // A mean near zero means no constant offset.
        Assert.InRange(s.Average(x => (double)x), -1e-4, 1e-4);
        Assert.Equal(0.8f, s.Max(MathF.Abs), 4);
    }

    [Fact]
    public void A_one_shot_rises_from_and_returns_to_silence_without_dc()
    {
        var s = new SoundBuilder(Rate)
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 200f, EndFrequency = 60f, Gate = 0.05f, Envelope = Envelope.Pluck(0.1f) })
            .Add(new Tone { Wave = Waveform.Noise, Frequency = 3000f, Gate = 0.02f, Envelope = Envelope.Pluck(0.05f) }, 0.01f)
            .Echo(0.05f, 0.4f, 0.5f)
            .RenderSamples(0.8f);
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1], 3);
        Assert.InRange(s.Average(x => (double)x), -1e-5, 1e-5);
        Assert.Equal(0.8f, s.Max(MathF.Abs), 4);
    }

    [Theory]
    [InlineData("A4", 69, 440f)]
    [InlineData("C4", 60, 261.63f)]
    [InlineData("F#3", 54, 185.00f)]
    [InlineData("Bb2", 46, 116.54f)]
    public void Note_names_give_their_pitch(string note, int midi, float hz)
    {
        Assert.Equal(midi, Notes.Midi(note));
        // Compared to one decimal because the expected values are rounded: C4 lies nine semitones
        // below A4, and 440 / 2^(9/12) is about 261.63.
        Assert.Equal(hz, Notes.Frequency(note), 1);
        Assert.Equal(Notes.Midi(note) + 12, Notes.Midi(Notes.Transpose(note, 12)));
    }

    [Theory]
    [InlineData("A4 X5")]
    [InlineData("H4")]
    [InlineData("k x")]
    public void A_bad_pattern_is_refused_with_the_step_named(string pattern)
    {
        var ex = Assert.Throws<FormatException>(() =>
            pattern.StartsWith('k') ? TrackPart.Drums(pattern) : TrackPart.Melody(new Instrument(new Tone()), pattern));
        // The faulty step is last in each pattern: X5, H4 and x. The message must name it; a
        // leading k selects the drum parser.
        Assert.Contains(pattern.Split(' ')[^1], ex.Message);
    }
}
