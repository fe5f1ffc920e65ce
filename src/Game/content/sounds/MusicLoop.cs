using Engine;

namespace App.Content.Sounds;

/// <summary>An eight-bar, upbeat chiptune loop in C major that repeats without a seam.</summary>
internal static class MusicLoop
{
    private static readonly int[] Chords = [60, 57, 53, 55, 60, 57, 53, 55]; // C Am F G, twice
    private static readonly int[] Melody =
    [
        76, 79, 81, 79, 76, 74, 72, 74,
        72, 76, 79, 76, 74, 72, 69, 72,
        69, 72, 77, 76, 74, 72, 74, 77,
        79, 77, 76, 74, 76, 79, 84, 79,
    ];

    public static AudioClip Build()
    {
        var track = new SynthTrack(bpm: 124, beats: 32);
        for (var bar = 0; bar < 8; bar++)
        {
            var root = Chords[bar];
            for (var beat = 0; beat < 4; beat++)
            {
                var b = bar * 4 + beat;
                // Bass an octave up from the sub (130–200 Hz fundamentals reach small speakers), held for
                // most of the beat so the groove never drops into silence between notes.
                track.Note(b, 0.9f, root - 12, Waveform.Triangle, 0.34f, new Envelope(0.005f, 0.12f, 0.6f, 0.06f));
                track.Note(b + 0.5f, 0.45f, root, Waveform.Triangle, 0.12f, new Envelope(0.005f, 0.08f, 0.5f, 0.05f));
                track.Add(b, new Tone(Waveform.Noise, 1, 0.04f) { Envelope = Envelope.Pluck(0.04f), Volume = beat % 2 == 0 ? 0.12f : 0.07f });
                // Chord stabs on the off-beats.
                foreach (var offset in new[] { 0, 4, 7 })
                    track.Note(b + 0.5f, 0.18f, root + offset, Waveform.Square, 0.05f, Envelope.Pluck(0.16f));
            }
        }
        for (var i = 0; i < Melody.Length; i++)
            track.Note(i, 0.8f, Melody[i], Waveform.Square, 0.11f, new Envelope(0.01f, 0.15f, 0.5f, 0.1f));
        return AudioClip.Create("Music", Synth.FinishLoop(track.Render(), SoundLevels.MusicClip), track.SampleRate);
    }
}
