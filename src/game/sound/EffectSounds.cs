/*
 * Defines the synthesised one-shot clips for the hero, combat, rewards, big moments and screens.
 * The iterator works lazily: each step of an enumeration layers tones on a fresh builder and
 * yields one named clip, so the cost falls on whoever enumerates, and a second enumeration makes
 * every clip again. GameSounds enumerates it once behind its lazy clip list, timing the work, and
 * again on each call of its Render. Recipes are either written inline or go through two helpers
 * that turn note lists into timed tones. Clips share no builder, so one recipe can be changed
 * without affecting another.
 */
using FarmhandFury.Platform;
using FarmhandFury.Platform.Synth;

namespace FarmhandFury.Sound;

/// <summary>
/// Recipes of the game's sound effects: each is a few layered synth tones. Short, bright and punchy
/// so they read over the music; hurts are lower than attacks, rewards rise, losses fall.
/// </summary>
internal static class EffectSounds
{
    /// <summary>
    /// Each clip needs a builder of its own, because tones added to a builder stay in it and would
    /// sound in the next clip too. Effects use the full 44100 rate, not the lower one kept for
    /// music.
    /// </summary>
    internal static SoundBuilder New() => new(GameSounds.SampleRate);

    /// <summary>A noise burst: the recipes' most used tone, shaped by its rate, filters and envelope.</summary>
    internal static Tone Noise(float rate, float gate, Envelope env, float volume = 1f, float low = 0f, float high = 0f, float endRate = 0f, uint seed = 0x2545F491u) =>
        new() { Wave = Waveform.Noise, Frequency = rate, EndFrequency = endRate, Gate = gate, Envelope = env, Volume = volume, LowPass = low, HighPass = high, Seed = seed };

    /// <summary>
    /// The optional second argument of Add is the layer's start time; without it the layer starts
    /// with the clip. In the kick below, the swish starts at once and the thump 0.02 later. Build
    /// takes the registered name and the clip's peak level, which sets the balance between effects:
    /// here it runs from 0.5 for the button click to 0.9 for the explosion.
    /// </summary>
    public static IEnumerable<AudioClip> All()
    {
        // ---- the hero -------------------------------------------------------------------------

        // A kick: a short swish of air and a soft thump.
        yield return New()
            .Add(Noise(4000f, 0.04f, new(0.004f, 0.07f, 0f, 0.02f), 0.5f, high: 900f, endRate: 2500f))
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 190f, EndFrequency = 70f, Gate = 0.05f, Envelope = new(0.001f, 0.11f, 0f, 0.02f) }, 0.02f)
            .Build(SoundNames.PlayerKick, 0.75f);

        // The stick: a light whoosh and a wooden tock.
        yield return New()
            .Add(Noise(1800f, 0.1f, new(0.03f, 0.12f, 0f, 0.04f), 0.6f, low: 3500f, endRate: 6000f))
            .Add(new Tone { Wave = Waveform.Triangle, Frequency = 620f, EndFrequency = 330f, Gate = 0.02f, Envelope = Envelope.Pluck(0.05f), Volume = 0.7f }, 0.05f)
            .Build(SoundNames.PlayerStickShoot, 0.7f);

        // The hoe: a swing with a dull metal ring.
        yield return New()
            .Add(Noise(2500f, 0.08f, new(0.02f, 0.1f, 0f, 0.03f), 0.5f, low: 4000f, endRate: 1200f))
            .Add(new Tone { Wave = Waveform.Square, Frequency = 880f, EndFrequency = 760f, Duty = 0.3f, Gate = 0.03f, Envelope = new(0.001f, 0.16f, 0f, 0.04f), Volume = 0.35f, LowPass = 3000f }, 0.04f)
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 1320f, Gate = 0.02f, Envelope = new(0.001f, 0.2f, 0f, 0.05f), Volume = 0.25f }, 0.04f)
            .Build(SoundNames.PlayerHoeShoot, 0.75f);

        // The sickle: a bright "shing" that slides upwards.
        yield return New()
            .Add(new Tone { Wave = Waveform.Saw, Frequency = 1600f, EndFrequency = 2600f, Gate = 0.08f, Envelope = new(0.002f, 0.2f, 0.1f, 0.08f), Volume = 0.35f, LowPass = 6000f, VibratoDepth = 0.3f, VibratoRate = 30f })
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 3300f, Gate = 0.05f, Envelope = new(0.001f, 0.25f, 0f, 0.05f), Volume = 0.3f }, 0.01f)
            .Add(Noise(9000f, 0.03f, Envelope.Pluck(0.06f), 0.25f, high: 4000f))
            .Build(SoundNames.PlayerSickleShoot, 0.7f);

        // The shovel: a heavy swing and a thud.
        yield return New()
            .Add(Noise(900f, 0.1f, new(0.03f, 0.12f, 0f, 0.04f), 0.6f, low: 1600f, endRate: 350f))
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 140f, EndFrequency = 48f, Gate = 0.08f, Envelope = new(0.001f, 0.18f, 0f, 0.03f) }, 0.07f)
            .Add(new Tone { Wave = Waveform.Square, Frequency = 300f, EndFrequency = 220f, Duty = 0.2f, Gate = 0.02f, Envelope = Envelope.Pluck(0.08f), Volume = 0.25f, LowPass = 1800f }, 0.07f)
            .Build(SoundNames.PlayerShovelShoot, 0.8f);

        // A hurt: a short falling grunt with a crunch.
        yield return New()
            .Add(new Tone { Wave = Waveform.Square, Frequency = 420f, EndFrequency = 170f, Duty = 0.3f, Gate = 0.14f, Envelope = new(0.003f, 0.1f, 0.4f, 0.06f), Volume = 0.45f, LowPass = 2400f, VibratoDepth = 0.6f, VibratoRate = 18f })
            .Add(Noise(1200f, 0.04f, Envelope.Pluck(0.07f), 0.5f, low: 2000f))
            .Build(SoundNames.PlayerDeath, 0.75f);

        // A jump: the classic rising blip.
        yield return New()
            .Add(new Tone { Wave = Waveform.Square, Frequency = 290f, EndFrequency = 760f, Duty = 0.25f, Gate = 0.12f, Envelope = new(0.002f, 0.08f, 0.5f, 0.05f), Volume = 0.5f, LowPass = 5000f })
            .Build(SoundNames.PlayerJump, 0.6f);

        // ---- combat ---------------------------------------------------------------------------

        yield return New()
            .Add(Noise(5000f, 0.02f, Envelope.Pluck(0.06f), 0.7f, low: 3000f))
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 220f, EndFrequency = 80f, Gate = 0.04f, Envelope = Envelope.Pluck(0.08f) })
            .Build(SoundNames.Hit, 0.75f);

        // Heavier than the plain hit in three ways: the sine falls lower (160 to 45 instead of 220
        // to 80) and is held twice as long (0.08 against 0.04), a low square adds body, and the
        // peak is 0.85 instead of 0.75. Keep these gaps when tuning either one, or the two hits
        // become hard to tell apart.
        yield return New()
            .Add(Noise(3500f, 0.04f, new(0.001f, 0.12f, 0f, 0.03f), 0.8f, low: 2600f, endRate: 1500f))
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 160f, EndFrequency = 45f, Gate = 0.08f, Envelope = new(0.001f, 0.2f, 0f, 0.03f) })
            .Add(new Tone { Wave = Waveform.Square, Frequency = 110f, EndFrequency = 60f, Duty = 0.4f, Gate = 0.05f, Envelope = Envelope.Pluck(0.1f), Volume = 0.3f, LowPass = 900f })
            .Build(SoundNames.HitStrong, 0.85f);

        // A single thin square that falls exactly one octave, 760 to 380. Its peak of 0.6 is below
        // the 0.75 of the plain hit.
        yield return New()
            .Add(new Tone { Wave = Waveform.Square, Frequency = 760f, EndFrequency = 380f, Duty = 0.125f, Gate = 0.07f, Envelope = new(0.001f, 0.06f, 0.3f, 0.03f), Volume = 0.45f, LowPass = 4500f })
            .Build(SoundNames.EnemyHurt, 0.6f);

        // The noise starts at 0.12, while the saw is still sliding down through its 0.32 gate, so
        // the crunch lands inside the fall and not after it.
        yield return New()
            .Add(new Tone { Wave = Waveform.Saw, Frequency = 620f, EndFrequency = 70f, Gate = 0.32f, Envelope = new(0.002f, 0.1f, 0.6f, 0.1f), Volume = 0.4f, LowPass = 2500f, VibratoDepth = 0.8f, VibratoRate = 20f })
            .Add(Noise(2200f, 0.12f, new(0.01f, 0.2f, 0f, 0.08f), 0.45f, low: 1800f, endRate: 500f), 0.12f)
            .Echo(0.09f, 0.3f, 0.35f)
            .Build(SoundNames.EnemyDeath, 0.75f);

        // Falls about two octaves, 1300 to 320, over the same 0.12 gate in which the hero's jump
        // rises from 290 to 760. The direction of the slide is what keeps the two square blips
        // apart.
        yield return New()
            .Add(new Tone { Wave = Waveform.Square, Frequency = 1300f, EndFrequency = 320f, Duty = 0.5f, Gate = 0.12f, Envelope = new(0.001f, 0.1f, 0.3f, 0.04f), Volume = 0.35f, LowPass = 5000f })
            .Build(SoundNames.EnemyShoot, 0.55f);

        // Slides down by a fifth, since 620 is two thirds of 930. It lies well above the hero's
        // own hurt, which falls from 420 to 170, so the ear can tell who was struck.
        yield return New()
            .Add(new Tone { Wave = Waveform.Triangle, Frequency = 930f, EndFrequency = 620f, Gate = 0.16f, Envelope = new(0.004f, 0.08f, 0.5f, 0.07f), Volume = 0.6f, VibratoDepth = 0.7f, VibratoRate = 12f })
            .Add(Noise(3000f, 0.03f, Envelope.Pluck(0.05f), 0.25f, low: 3000f))
            .Build(SoundNames.HeroineHurt, 0.65f);

        // ---- rewards --------------------------------------------------------------------------

        // A coin: two quick notes, B5 then E6.
        yield return New()
            .Add(new Tone { Wave = Waveform.Square, Frequency = Notes.Frequency("B5"), Duty = 0.25f, Gate = 0.06f, Envelope = new(0.001f, 0.02f, 0.8f, 0.01f), Volume = 0.35f })
            .Add(new Tone { Wave = Waveform.Square, Frequency = Notes.Frequency("E6"), Duty = 0.25f, Gate = 0.05f, Envelope = new(0.001f, 0.25f, 0f, 0.05f), Volume = 0.35f }, 0.065f)
            .Build(SoundNames.Coin, 0.55f);

        // A C major chord run up to its octave. With a step of 0.05 the notes start at 0, 0.05,
        // 0.1 and 0.15.
        yield return Arpeggio(SoundNames.Pickup, ["C5", "E5", "G5", "C6"], 0.05f, Waveform.Triangle, 0.7f, echo: false);

        // The sine runs exactly an octave above the square at both ends of the slide: 440 against
        // 220, and 2500 against 1250. Both have the same gate, so change the frequencies and gates
        // of the two layers together or they drift out of tune with each other.
        yield return New()
            .Add(new Tone { Wave = Waveform.Square, Frequency = 220f, EndFrequency = 1250f, Duty = 0.35f, Gate = 0.45f, Envelope = new(0.01f, 0.1f, 0.7f, 0.12f), Volume = 0.35f, LowPass = 5000f, VibratoDepth = 1f, VibratoRate = 14f })
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 440f, EndFrequency = 2500f, Gate = 0.45f, Envelope = new(0.01f, 0.1f, 0.5f, 0.12f), Volume = 0.25f })
            .Echo(0.08f, 0.35f, 0.3f)
            .Build(SoundNames.PowerUp, 0.7f);

        // Opens with the same four notes as the pickup and climbs on to E6 and G6, slower and with
        // an echo, so the rarer reward sounds like a bigger version of the common one. The last
        // note starts at 5 × 0.07 = 0.35.
        yield return Arpeggio(SoundNames.Life, ["C5", "E5", "G5", "C6", "E6", "G6"], 0.07f, Waveform.Square, 0.75f, echo: true);

        // ---- big moments ----------------------------------------------------------------------

        // The boss's roar: a growling low saw over rumbling noise.
        yield return New()
            .Add(new Tone { Wave = Waveform.Saw, Frequency = 115f, EndFrequency = 62f, Gate = 1.0f, Envelope = new(0.08f, 0.3f, 0.7f, 0.35f), Volume = 0.55f, LowPass = 900f, VibratoDepth = 1.5f, VibratoRate = 9f })
            .Add(new Tone { Wave = Waveform.Square, Frequency = 172f, EndFrequency = 90f, Duty = 0.3f, Gate = 0.9f, Envelope = new(0.1f, 0.3f, 0.5f, 0.3f), Volume = 0.25f, LowPass = 700f, VibratoDepth = 2f, VibratoRate = 7f })
            .Add(Noise(600f, 1.0f, new(0.05f, 0.4f, 0.5f, 0.3f), 0.35f, low: 800f, endRate: 300f))
            .Echo(0.16f, 0.3f, 0.3f)
            .Build(SoundNames.BossRoar, 0.85f);

        // The noise rate drops to a tenth, 1400 to 140, which turns the first crack into a rumble,
        // while the sine sinks from 90 to 28 beneath it. This has the highest peak of the effects
        // in this list.
        yield return New()
            .Add(Noise(1400f, 0.25f, new(0.002f, 0.6f, 0.1f, 0.4f), 0.8f, low: 3000f, endRate: 140f))
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 90f, EndFrequency = 28f, Gate = 0.3f, Envelope = new(0.002f, 0.5f, 0f, 0.1f) })
            .Echo(0.12f, 0.35f, 0.3f)
            .Build(SoundNames.Explosion, 0.9f);

        // ---- screens --------------------------------------------------------------------------

        yield return New()
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 1250f, EndFrequency = 900f, Gate = 0.01f, Envelope = Envelope.Pluck(0.035f), Volume = 0.7f })
            .Add(new Tone { Wave = Waveform.Square, Frequency = 2500f, Duty = 0.5f, Gate = 0.004f, Envelope = Envelope.Pluck(0.012f), Volume = 0.2f, LowPass = 6000f })
            .Build(SoundNames.ButtonClick, 0.5f);

        // Lead and bass both add up to 10 beats (1+1+1+2+1+4 and 3+2+5), so they end together at
        // 10 × 0.11 = 1.1. Nothing checks this, so a change to one line needs a matching change in
        // the other.
        yield return Jingle(SoundNames.WinJingle, 0.11f,
            [("C5", 1), ("E5", 1), ("G5", 1), ("C6", 2), ("G5", 1), ("C6", 4)],
            [("C3", 3), ("G3", 2), ("C3", 5)], vibrato: 0.2f);

        // Both voices last 11 beats, 2+2+2+5, and change note together while stepping down by
        // semitones until the last bass note. At 0.22 a beat it runs for 2.42, about twice as long
        // as the win tune.
        yield return Jingle(SoundNames.LoseJingle, 0.22f,
            [("G4", 2), ("F#4", 2), ("F4", 2), ("E4", 5)],
            [("C3", 2), ("B2", 2), ("A#2", 2), ("A2", 5)], vibrato: 0.5f);
    }

    /// <summary>
    /// Plays the notes one after another at a fixed step and returns the finished clip. The peak is
    /// handed to Build, while each note keeps the same volume of 0.45.
    /// </summary>
    private static AudioClip Arpeggio(string name, string[] notes, float step, Waveform wave, float peak, bool echo)
    {
        var b = New();
        for (int i = 0; i < notes.Length; i++)
        {
            // The last note is held for two steps and fades more slowly, so the run comes to rest.
            // For a step of 0.05, the earlier notes are held for 0.04, leaving a small gap before
            // the next, and the last for 0.1.
            bool last = i == notes.Length - 1;
            // The result of Add is not used: the loop relies on the builder keeping each tone it
            // is given.
            b.Add(new Tone
            {
                Wave = wave, Frequency = Notes.Frequency(notes[i]), Duty = 0.25f, Gate = last ? step * 2f : step * 0.8f,
                Envelope = new(0.002f, 0.05f, 0.6f, last ? 0.2f : 0.03f), Volume = 0.45f,
            }, i * step);
        }
        if (echo) b.Echo(0.12f, 0.3f, 0.3f);
        return b.Build(name, peak);
    }

    /// <summary>A short tune: a square lead and a triangle bass, each note lasting so many beats.</summary>
    private static AudioClip Jingle(string name, float beat, (string Note, int Beats)[] lead, (string Note, int Beats)[] bass, float vibrato)
    {
        var b = New();
        // Start time of the next note, the sum of the lengths before it. Both voices use it in
        // turn.
        float at = 0f;
        foreach (var (note, beats) in lead)
        {
            // A note sounds for nine tenths of its length, so repeated or neighbouring notes stay
            // separate. Vibrato is given only to notes longer than two beats: in the win tune just
            // the closing C6 of 4 beats, in the lose tune just the E4 of 5.
            b.Add(new Tone
            {
                Wave = Waveform.Square, Frequency = Notes.Frequency(note), Duty = 0.25f, Gate = beats * beat * 0.9f,
                Envelope = new(0.004f, 0.06f, 0.7f, 0.08f), Volume = 0.4f, VibratoDepth = beats > 2 ? vibrato : 0f, VibratoRate = 6f, LowPass = 5000f,
            }, at);
            // Advances by the full length and not by the shorter gate, otherwise the lead would
            // run ahead of the beat.
            at += beats * beat;
        }
        // Back to zero so that the bass plays under the lead; without this it would start only
        // after the lead had ended.
        at = 0f;
        foreach (var (note, beats) in bass)
        {
            b.Add(new Tone
            {
                Wave = Waveform.Triangle, Frequency = Notes.Frequency(note), Gate = beats * beat * 0.9f,
                Envelope = new(0.004f, 0.1f, 0.6f, 0.1f), Volume = 0.5f,
            }, at);
            at += beats * beat;
        }
        // The echo time follows the tempo, one and a half beats, so repeats fall between the
        // beats: 0.165 for the win tune and 0.33 for the lose tune.
        b.Echo(beat * 1.5f, 0.25f, 0.25f);
        return b.Build(name, 0.75f);
    }
}
