using FarmhandFury.Platform;
using FarmhandFury.Platform.Synth;

namespace FarmhandFury.Sound;

/// <summary>
/// The bosses' own voices and noises, each boss with something of its own: the shield-bearer's war cry
/// and his shield splitting, the twins' yell, the scarecrow's cawing laugh, Bertha's stomp, the witch's
/// cackle, and the iron harvester's engine, hiss and crash. A throw and a heavy fall are shared.
/// </summary>
internal static class BossSounds
{
    private static SoundBuilder New() => EffectSounds.New();

    private static Tone Noise(float rate, float gate, Envelope env, float volume = 1f, float low = 0f, float high = 0f, float endRate = 0f) =>
        EffectSounds.Noise(rate, gate, env, volume, low, high, endRate, seed: 0x51F15EEDu);

    // A shouted syllable: a buzzing saw sliding in pitch, its brightness shaped by the filter.
    private static Tone Shout(float from, float to, float gate, float bright, float volume = 0.5f) =>
        new() { Wave = Waveform.Saw, Frequency = from, EndFrequency = to, Gate = gate, Envelope = new(0.02f, 0.1f, 0.75f, 0.12f), Volume = volume, LowPass = bright, VibratoDepth = 0.6f, VibratoRate = 11f };

    public static IEnumerable<AudioClip> All()
    {
        // The shield-bearer's war cry: "Ha-HAAA!", low and rough.
        yield return New()
            .Add(Shout(150f, 170f, 0.12f, 1400f))
            .Add(Shout(180f, 130f, 0.55f, 1700f, 0.6f), 0.18f)
            .Add(Noise(900f, 0.6f, new(0.03f, 0.3f, 0.4f, 0.2f), 0.2f, low: 1500f), 0.18f)
            .Echo(0.14f, 0.25f, 0.25f)
            .Build(SoundNames.BossWarCry, 0.8f);

        // The great shield splitting: a crack of wood and a ringing iron rim.
        yield return New()
            .Add(Noise(5000f, 0.05f, new(0.001f, 0.18f, 0f, 0.05f), 0.9f, low: 5000f, endRate: 1500f))
            .Add(Noise(1200f, 0.2f, new(0.002f, 0.3f, 0f, 0.1f), 0.5f, low: 2000f), 0.06f)
            .Add(new Tone { Wave = Waveform.Square, Frequency = 620f, EndFrequency = 560f, Duty = 0.3f, Gate = 0.05f, Envelope = new(0.001f, 0.7f, 0f, 0.1f), Volume = 0.25f, LowPass = 3500f, VibratoDepth = 0.2f, VibratoRate = 7f }, 0.02f)
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 1480f, Gate = 0.03f, Envelope = new(0.001f, 0.8f, 0f, 0.1f), Volume = 0.2f }, 0.02f)
            .Build(SoundNames.BossShieldBreak, 0.85f);

        // The twins' yell: two voices a third apart, "Hey-yah!".
        yield return New()
            .Add(Shout(240f, 300f, 0.14f, 2400f, 0.4f))
            .Add(Shout(300f, 375f, 0.14f, 2600f, 0.35f))
            .Add(Shout(330f, 220f, 0.35f, 2600f, 0.45f), 0.17f)
            .Add(Shout(415f, 277f, 0.35f, 2800f, 0.35f), 0.17f)
            .Build(SoundNames.BossTwinsYell, 0.8f);

        // The scarecrow's cawing laugh: three harsh, falling caws.
        var caw = New();
        for (int i = 0; i < 3; i++)
        {
            caw.Add(new Tone { Wave = Waveform.Square, Frequency = 900f - i * 60f, EndFrequency = 520f - i * 40f, Duty = 0.2f, Gate = 0.13f, Envelope = new(0.005f, 0.06f, 0.6f, 0.05f), Volume = 0.4f, LowPass = 3000f, VibratoDepth = 1.2f, VibratoRate = 45f }, i * 0.2f);
            caw.Add(Noise(2500f, 0.12f, new(0.005f, 0.08f, 0.3f, 0.04f), 0.25f, low: 3500f, high: 800f), i * 0.2f);
        }
        yield return caw.Echo(0.11f, 0.25f, 0.25f).Build(SoundNames.BossCaw, 0.75f);

        // Bertha's stomp: a deep thud and the ground rumbling after it.
        yield return New()
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 95f, EndFrequency = 32f, Gate = 0.12f, Envelope = new(0.001f, 0.35f, 0f, 0.08f) })
            .Add(Noise(400f, 0.4f, new(0.002f, 0.5f, 0.2f, 0.3f), 0.55f, low: 600f, endRate: 120f))
            .Add(Noise(2400f, 0.03f, Envelope.Pluck(0.06f), 0.3f, low: 2800f))
            .Build(SoundNames.BossStomp, 0.9f);

        // The witch's cackle: quick, high, wavering "heh-heh-heh-heh".
        var cackle = New();
        for (int i = 0; i < 6; i++)
            cackle.Add(new Tone { Wave = Waveform.Saw, Frequency = 620f + (i % 2) * 60f - i * 15f, EndFrequency = 480f - i * 15f, Gate = 0.07f, Envelope = new(0.004f, 0.04f, 0.6f, 0.04f), Volume = 0.4f, LowPass = 2600f, VibratoDepth = 1.5f, VibratoRate = 28f }, i * 0.12f);
        yield return cackle.Echo(0.17f, 0.35f, 0.3f).Build(SoundNames.BossCackle, 0.75f);

        // The iron harvester's engine: a chugging motor with clanks, rising as it powers up.
        var engine = New();
        for (int i = 0; i < 8; i++)
        {
            engine.Add(new Tone { Wave = Waveform.Square, Frequency = 70f + i * 6f, Duty = 0.3f, Gate = 0.06f, Envelope = new(0.002f, 0.07f, 0.2f, 0.03f), Volume = 0.45f, LowPass = 900f }, i * 0.11f);
            engine.Add(Noise(1800f, 0.02f, Envelope.Pluck(0.05f), 0.2f, low: 3000f, high: 600f), i * 0.11f + 0.05f);
        }
        engine.Add(new Tone { Wave = Waveform.Saw, Frequency = 120f, EndFrequency = 260f, Gate = 0.9f, Envelope = new(0.1f, 0.2f, 0.6f, 0.15f), Volume = 0.25f, LowPass = 1200f });
        yield return engine.Build(SoundNames.BossEngine, 0.8f);

        // A jet of steam or furnace fire.
        yield return New()
            .Add(Noise(11000f, 0.55f, new(0.02f, 0.2f, 0.6f, 0.25f), 0.7f, high: 2500f, low: 9000f, endRate: 7000f))
            .Add(Noise(700f, 0.4f, new(0.02f, 0.3f, 0.3f, 0.2f), 0.35f, low: 900f))
            .Build(SoundNames.BossSteam, 0.7f);

        // The rotor shot away: a grinding metal crash.
        yield return New()
            .Add(Noise(3000f, 0.3f, new(0.001f, 0.5f, 0.2f, 0.3f), 0.8f, low: 4500f, endRate: 400f))
            .Add(new Tone { Wave = Waveform.Square, Frequency = 330f, EndFrequency = 90f, Duty = 0.2f, Gate = 0.6f, Envelope = new(0.001f, 0.4f, 0.4f, 0.2f), Volume = 0.3f, LowPass = 2000f, VibratoDepth = 3f, VibratoRate = 23f })
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 80f, EndFrequency = 30f, Gate = 0.3f, Envelope = new(0.001f, 0.5f, 0f, 0.1f) }, 0.1f)
            .Echo(0.13f, 0.3f, 0.3f)
            .Build(SoundNames.BossCrash, 0.85f);

        // A throw: a rising whoosh.
        yield return New()
            .Add(Noise(1500f, 0.16f, new(0.04f, 0.1f, 0.3f, 0.06f), 0.7f, low: 2500f, endRate: 4500f))
            .Add(new Tone { Wave = Waveform.Triangle, Frequency = 300f, EndFrequency = 520f, Gate = 0.1f, Envelope = new(0.01f, 0.08f, 0.2f, 0.04f), Volume = 0.3f }, 0.02f)
            .Build(SoundNames.BossThrow, 0.6f);

        // A boss going down: a heavy fall and a long, low groan.
        yield return New()
            .Add(Shout(160f, 70f, 0.7f, 900f, 0.5f))
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 110f, EndFrequency = 35f, Gate = 0.15f, Envelope = new(0.001f, 0.45f, 0f, 0.1f) }, 0.6f)
            .Add(Noise(500f, 0.3f, new(0.002f, 0.5f, 0.1f, 0.2f), 0.5f, low: 700f, endRate: 150f), 0.6f)
            .Echo(0.2f, 0.3f, 0.3f)
            .Build(SoundNames.BossFall, 0.85f);
    }
}
