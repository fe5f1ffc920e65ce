using Engine;

namespace App.Content.Sounds;

/// <summary>
/// The recipes of the sound effects: short, bright and readable over the music. Their levels are set
/// afterwards by loudness and role (<see cref="SoundLevels"/>), not here.
/// </summary>
internal static class EffectRecipes
{
    private static float[] Render(Tone t, int seed = 1) => Synth.Render(t, Synth.DefaultSampleRate, seed);

    private static float N(int midi) => Synth.NoteFrequency(midi);

    /// <summary>Quick rising chime: the pickup of one piece of ammunition.</summary>
    public static float[] Collect() => Synth.Mix(
        Render(new Tone(Waveform.Triangle, N(84), 0.09f) { EndFrequency = N(91), Envelope = Envelope.Pluck(0.09f), Volume = 0.6f }),
        Render(new Tone(Waveform.Sine, N(96), 0.07f) { Envelope = Envelope.Pluck(0.07f), Volume = 0.3f }));

    /// <summary>A soft pop with a puff of noise: one fired bullet (it repeats fast, so it stays light).</summary>
    public static float[] Shot() => Synth.Mix(
        Render(new Tone(Waveform.Square, 620, 0.06f) { EndFrequency = 220, Envelope = Envelope.Pluck(0.06f), Duty = 0.3f, Volume = 0.35f }),
        Synth.LowPass(Render(new Tone(Waveform.Noise, 1, 0.05f) { Envelope = Envelope.Pluck(0.05f), Volume = 0.4f }, 7), 3000));

    /// <summary>A thud with a knock and a crack: a bullet landing on the enemy. The knock (600→300 Hz) carries it on small speakers that drop the thud.</summary>
    public static float[] Hit() => Synth.Mix(
        Render(new Tone(Waveform.Sine, 180, 0.12f) { EndFrequency = 70, Envelope = Envelope.Pluck(0.12f), Volume = 0.55f }),
        Render(new Tone(Waveform.Triangle, 600, 0.07f) { EndFrequency = 300, Envelope = Envelope.Pluck(0.07f), Volume = 0.6f }),
        Synth.LowPass(Render(new Tone(Waveform.Noise, 1, 0.06f) { Envelope = Envelope.Pluck(0.06f), Volume = 0.5f }, 3), 5000));

    /// <summary>Two bright coin pings.</summary>
    public static float[] Coin() => Synth.Concat(
        Render(new Tone(Waveform.Square, N(83), 0.07f) { Envelope = Envelope.Pluck(0.07f), Duty = 0.25f, Volume = 0.5f }),
        Render(new Tone(Waveform.Square, N(88), 0.22f) { Envelope = Envelope.Pluck(0.22f), Duty = 0.25f, Volume = 0.5f }));

    /// <summary>An upward arpeggio with sparkle: an upgrade bought.</summary>
    public static float[] LevelUp() => Arpeggio([72, 76, 79, 84, 88], 0.07f, Waveform.Square);

    /// <summary>A short victory fanfare.</summary>
    public static float[] Fanfare() => Synth.Mix(
        Arpeggio([67, 72, 76, 79], 0.11f, Waveform.Square),
        Synth.Concat(Synth.Silence(0.44f), Render(new Tone(Waveform.Triangle, N(84), 0.6f) { Envelope = new Envelope(0.01f, 0.2f, 0.5f, 0.3f), VibratoDepth = 0.01f, Volume = 0.6f })));

    /// <summary>A falling, sagging phrase: the stage was lost.</summary>
    public static float[] Failed() => Synth.Concat(
        Render(new Tone(Waveform.Triangle, N(67), 0.22f) { EndFrequency = N(66), Envelope = Envelope.Default, Volume = 0.6f }),
        Render(new Tone(Waveform.Triangle, N(63), 0.22f) { EndFrequency = N(62), Envelope = Envelope.Default, Volume = 0.6f }),
        Render(new Tone(Waveform.Triangle, N(58), 0.6f) { EndFrequency = N(52), Envelope = new Envelope(0.01f, 0.3f, 0.4f, 0.25f), VibratoDepth = 0.02f, Volume = 0.6f }));

    /// <summary>Two beeps: watch out.</summary>
    public static float[] Warning() => Synth.Concat(
        Render(new Tone(Waveform.Square, N(81), 0.12f) { Envelope = Envelope.Default, Duty = 0.5f, Volume = 0.4f }),
        Synth.Silence(0.06f),
        Render(new Tone(Waveform.Square, N(81), 0.12f) { Envelope = Envelope.Default, Duty = 0.5f, Volume = 0.4f }));

    /// <summary>A deep rising roar with rumble: the enemy arrives.</summary>
    public static float[] EnemyAppear() => Synth.Mix(
        Render(new Tone(Waveform.Saw, 70, 0.7f) { EndFrequency = 140, Envelope = new Envelope(0.05f, 0.2f, 0.6f, 0.3f), VibratoDepth = 0.04f, VibratoRate = 9, Volume = 0.5f }),
        Synth.LowPass(Render(new Tone(Waveform.Noise, 1, 0.7f) { Envelope = new Envelope(0.05f, 0.3f, 0.4f, 0.3f), Volume = 0.4f }, 5), 600));

    /// <summary>A heavy slam: the enemy strikes. A mid-range crunch (400→180 Hz and bright noise) over the sub makes it heard on a phone.</summary>
    public static float[] EnemyAttack() => Synth.Mix(
        Render(new Tone(Waveform.Sine, 120, 0.35f) { EndFrequency = 40, Envelope = Envelope.Pluck(0.35f), Volume = 0.6f }),
        Render(new Tone(Waveform.Saw, 400, 0.18f) { EndFrequency = 180, Envelope = Envelope.Pluck(0.18f), Volume = 0.45f }),
        Synth.LowPass(Render(new Tone(Waveform.Noise, 1, 0.25f) { Envelope = Envelope.Pluck(0.25f), Volume = 0.6f }, 11), 3500));

    private static float[] Arpeggio(int[] notes, float step, Waveform wave)
    {
        var parts = new float[notes.Length][];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            parts[i] = Render(new Tone(wave, N(notes[i]), last ? step * 3 : step) { Envelope = Envelope.Pluck(last ? step * 3 : step * 1.2f), Duty = 0.3f, Volume = 0.5f });
        }
        return Synth.Concat(parts);
    }
}
