namespace Engine;

/// <summary>
/// A music loop written as notes on a beat grid and rendered to one buffer of exactly its length. A note that
/// rings past the end carries on at the start, so the loop repeats without a seam.
/// </summary>
public sealed class SynthTrack
{
    private readonly List<(float Beat, Tone Tone)> _notes = new();

    /// <summary>A loop of beats at bpm beats a minute.</summary>
    public SynthTrack(float bpm, float beats, int sampleRate = Synth.DefaultSampleRate)
    {
        if (!(bpm > 0f) || !(beats > 0f)) throw new ArgumentOutOfRangeException(nameof(bpm), "Tempo and length must be positive.");
        Bpm = bpm;
        Beats = beats;
        SampleRate = sampleRate;
    }

    public float Bpm { get; }

    public float Beats { get; }

    public int SampleRate { get; }

    public float SecondsPerBeat => 60f / Bpm;

    /// <summary>Seconds of the whole loop.</summary>
    public float Length => Beats * SecondsPerBeat;

    /// <summary>Adds a note: a MIDI pitch for lengthBeats from beat on, with a waveform, volume and envelope.</summary>
    public SynthTrack Note(float beat, float lengthBeats, int midiNote, Waveform waveform = Waveform.Square, float volume = 0.3f, Envelope? envelope = null)
    {
        var tone = new Tone(waveform, Synth.NoteFrequency(midiNote), lengthBeats * SecondsPerBeat)
        {
            Volume = volume,
            Envelope = envelope ?? new Envelope(0.005f, 0.08f, 0.6f, 0.04f),
        };
        return Add(beat, tone);
    }

    /// <summary>Adds any tone (drums are noise tones) at a beat.</summary>
    public SynthTrack Add(float beat, Tone tone)
    {
        ArgumentNullException.ThrowIfNull(tone);
        _notes.Add((beat, tone));
        return this;
    }

    public float[] Render()
    {
        var length = (int)MathF.Round(Length * SampleRate);
        var result = new float[length];
        var seed = 1;
        foreach (var (beat, tone) in _notes)
        {
            var samples = Synth.Render(tone, SampleRate, seed++);
            var start = (int)MathF.Round(beat * SecondsPerBeat * SampleRate);
            start = ((start % length) + length) % length;
            for (var i = 0; i < samples.Length; i++) result[(start + i) % length] += samples[i];
        }
        return Synth.Limit(result);
    }

    public AudioClip ToClip(string name) => AudioClip.Create(name, Render(), SampleRate);
}
