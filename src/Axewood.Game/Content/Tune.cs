using Axewood.Engine;
using static Axewood.Game.Content.SoundSynth;

namespace Axewood.Game.Content;

/// <summary>
/// A looping tune in layers that all run the whole loop: a chord pad held through each bar, a bass
/// on the bar's first and third beats, a plucked melody one note a beat (0 rests) and, for play, a
/// soft kick and hat. It is made as it plays, a note at a time, so nothing but the sounding notes
/// is held. Every note ends inside the loop, so its end meets its start without a seam. The gain
/// sets the whole tune to the music's loudness.
/// </summary>
public sealed record Tune(float beatSeconds, int[][] chords, int[] melody, bool drums, float gain)
{
    public const int beatsPerBar = 4;

    int beat => Samples(beatSeconds);

    /// <summary>The loop's length in samples.</summary>
    public int length => beat * melody.Length;

    public SampleStream Stream()
    {
        if (melody.Length != chords.Length * beatsPerBar)
            throw new ArgumentException("A tune's melody needs one note a beat for every bar");
        return new NoteStream(length, gain, [.. Notes().OrderBy(n => n.at)]);
    }

    /// <summary>Every note of the loop with the sample it starts at.</summary>
    IEnumerable<(int at, Func<Note> make)> Notes()
    {
        var beat = this.beat;
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var at = bar * beatsPerBar * beat;
            foreach (var note in chords[bar])
                yield return (at, Tone(beatSeconds * beatsPerBar, Hz(note), 0.16f, Wave.Triangle, 1.2f));
            var root = Hz(chords[bar][0] - 12);
            yield return (at, Tone(beatSeconds * 1.8f, root, 0.34f, Wave.Sine, 2.5f));
            yield return (at + 2 * beat, Tone(beatSeconds * 1.8f, root, 0.28f, Wave.Sine, 2.5f));
        }
        for (var i = 0; i < melody.Length; i++)
            if (melody[i] > 0) yield return (i * beat, Tone(beatSeconds * 0.95f, Hz(melody[i]), 0.22f, Wave.Sine, 3.5f));
        if (!drums) yield break;
        for (var i = 0; i < melody.Length; i++)
        {
            if (i % 2 == 0) yield return (i * beat, () => new ToneNote(Samples(0.12f), 120, 50, 0.45f, Wave.Sine, 9));
            var seed = 60 + i % 4;
            yield return (i * beat + beat / 2, () => new NoiseNote(Samples(0.05f), 0.12f, 0.1f, 18, seed));
        }
    }

    static Func<Note> Tone(float seconds, float hz, float volume, Wave wave, float decay) =>
        () => new ToneNote(Samples(seconds), hz, hz, volume, wave, decay);

    static float Hz(int midiNote) => 440 * MathF.Pow(2, (midiNote - 69) / 12f);
}
