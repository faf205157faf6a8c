using static Axewood.Game.Content.SoundSynth;

namespace Axewood.Game.Content;

/// <summary>
/// A looping tune in layers that all run the whole loop: a chord pad held through each bar, a bass
/// on the bar's first and third beats, a plucked melody one note a beat (0 rests) and, for play, a
/// soft kick and hat. Every note ends inside the loop, so its end meets its start without a seam.
/// </summary>
public sealed record Tune(float beatSeconds, int[][] chords, int[] melody, bool drums)
{
    public const int beatsPerBar = 4;

    public float[] Render()
    {
        if (melody.Length != chords.Length * beatsPerBar)
            throw new ArgumentException("A tune's melody needs one note a beat for every bar");
        var beat = (int)(beatSeconds * sampleRate);
        var loop = new float[beat * melody.Length];
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var at = bar * beatsPerBar * beat;
            foreach (var note in chords[bar])
                Place(loop, at, Tone(beatSeconds * beatsPerBar, Hz(note), Hz(note), 0.16f, Wave.Triangle, 1.2f));
            var root = Hz(chords[bar][0] - 12);
            Place(loop, at, Tone(beatSeconds * 1.8f, root, root, 0.34f, Wave.Sine, 2.5f));
            Place(loop, at + 2 * beat, Tone(beatSeconds * 1.8f, root, root, 0.28f, Wave.Sine, 2.5f));
        }
        for (var i = 0; i < melody.Length; i++)
            if (melody[i] > 0) Place(loop, i * beat, Tone(beatSeconds * 0.95f, Hz(melody[i]), Hz(melody[i]), 0.22f, Wave.Sine, 3.5f));
        if (drums)
            for (var i = 0; i < melody.Length; i++)
            {
                if (i % 2 == 0) Place(loop, i * beat, Tone(0.12f, 120, 50, 0.45f, Wave.Sine, 9));
                Place(loop, i * beat + beat / 2, Noise(0.05f, 0.12f, 0.1f, 18, seed: 60 + i % 4));
            }
        return loop;
    }

    static float Hz(int midiNote) => 440 * MathF.Pow(2, (midiNote - 69) / 12f);

    static void Place(float[] loop, int at, float[] part)
    {
        for (var i = 0; i < part.Length && at + i < loop.Length; i++) loop[at + i] += part[i];
    }
}
