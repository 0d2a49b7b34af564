/*
 * Smooths a signal one sample per call, keeping the last output between calls.
 */
namespace FarmhandFury.Platform.Synth;

/// <summary>A one-pole low-pass; its complement gives the high-pass.</summary>
internal struct OnePole
{
    private readonly float _a;
    private float _state;

    public OnePole(float cutoff, int sampleRate)
    {
        // Coefficient 1 makes LowPass follow its input, so HighPass gives about zero.
        _a = cutoff <= 0f ? 1f : 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
        _state = 0f;
    }

    public float LowPass(float x) => _state += _a * (x - _state);

    public float HighPass(float x) => x - LowPass(x);
}
