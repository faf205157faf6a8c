using static Axewood.Game.Content.SoundSynth;

namespace Axewood.Game.Content;

/// <summary>
/// Writes a world's play music from its style: an intro, a tune (A), a lighter answer with the
/// bass and kick out and the tune an octave up (B), the tune again, a quiet bridge of pad and a slow counter-line,
/// the answer, the tune with an arpeggio over it, and an outro, eight bars a part (four for the
/// ends), about one and a half to two minutes before it comes round. The bass is a saw with its
/// harmonics, and the pad and tune sit above it, so small speakers carry the low end too.
/// </summary>
public static class Composer
{
    const int beatsPerBar = 4;

    /// <summary>The parts in order: their name and bars.</summary>
    public static readonly (Part part, int bars)[] form =
        [(Part.intro, 4), (Part.tune, 8), (Part.answer, 8), (Part.tune, 8), (Part.bridge, 8), (Part.answer, 8), (Part.finale, 8), (Part.outro, 4)];

    public enum Part { intro, tune, answer, bridge, finale, outro }

    static readonly int[] major = [0, 2, 4, 5, 7, 9, 11];
    static readonly int[] minor = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>Chord progressions by scale degree, four bars each; a style draws one for the tune and one for the answer.</summary>
    static readonly int[][] progressions = [[0, 5, 3, 4], [0, 3, 4, 4], [0, 4, 5, 3], [5, 3, 0, 4], [0, 2, 3, 4], [3, 4, 0, 0]];

    /// <summary>Rhythms of two bars, in eighth notes.</summary>
    static readonly int[][] rhythms = [[2, 2, 2, 2, 1, 1, 2, 4], [3, 1, 2, 2, 2, 2, 4], [2, 1, 1, 2, 2, 4, 2, 2], [4, 2, 2, 1, 1, 1, 1, 4]];

    /// <summary>The whole piece's length in samples.</summary>
    public static int Length(MusicStyle style) => form.Sum(f => f.bars) * beatsPerBar * Samples(style.beatSeconds);

    /// <summary>Every note of the piece with the sample it starts at.</summary>
    public static List<(int at, Func<Note> make)> Notes(MusicStyle style)
    {
        var random = new Random(style.seed);
        var scale = style.minor ? minor : major;
        var tuneChords = progressions[random.Next(progressions.Length)];
        var answerChords = progressions[random.Next(progressions.Length)];
        var tuneLine = Motif(random);
        var answerLine = Motif(random);
        var beat = Samples(style.beatSeconds);
        var eighth = beat / 2;
        var bar = beat * beatsPerBar;
        var notes = new List<(int, Func<Note>)>();
        var at = 0;
        foreach (var (part, bars) in form)
        {
            var chords = part is Part.answer or Part.bridge ? answerChords : tuneChords;
            for (var b = 0; b < bars; b++)
            {
                var start = at + b * bar;
                var degree = chords[b % chords.Length];
                var chord = new[] { 0, 2, 4 }.Select(step => Pitch(style.root, scale, degree + step)).ToArray();
                var pad = part switch { Part.intro or Part.answer or Part.outro => 0.05f, Part.bridge => 0.035f, _ => 0.08f };
                foreach (var note in chord) notes.Add((start, Tone(style.beatSeconds * beatsPerBar, note, pad, Wave.Triangle, 1.4f)));
                if (part is Part.tune or Part.finale or Part.outro)
                {
                    var bass = Pitch(style.root - 12, scale, degree);
                    notes.Add((start, Tone(style.beatSeconds * 1.6f, bass, 0.11f, Wave.Saw, 3)));
                    notes.Add((start + 2 * beat, Tone(style.beatSeconds * 1.6f, bass, 0.09f, Wave.Saw, 3)));
                }
                if (part is Part.tune or Part.finale) Drums(notes, start, beat, kick: true);
                if (part is Part.answer or Part.intro) Drums(notes, start, beat, kick: false);
                if (part is Part.finale)
                    for (var e = 0; e < 8; e++)
                        notes.Add((start + e * eighth, Tone(style.beatSeconds * 0.45f, chord[e % 3] + 12, 0.06f, Wave.Sine, 5)));
                if (part is Part.bridge && b % 2 == 0)
                    notes.Add((start, Tone(style.beatSeconds * beatsPerBar * 2 * 0.95f, Pitch(style.root, scale, degree + 4) + 12, 0.045f, Wave.Sine, 1.5f)));
            }
            if (part is Part.tune or Part.answer or Part.finale)
            {
                var line = part is Part.answer ? answerLine : tuneLine;
                var lift = part is Part.answer ? 12 : 0;
                var leadVolume = (style.lead is Wave.Square or Wave.Saw ? 0.09f : 0.14f) * (part is Part.answer ? 0.8f : 1);
                for (var phrase = 0; phrase < bars / 2; phrase++)
                {
                    var offset = 0;
                    foreach (var (eighths, step) in line)
                    {
                        var degree = chords[(phrase * 2 + offset / 8) % chords.Length];
                        // The last phrase of a part comes home to the key's root.
                        var pitch = phrase == bars / 2 - 1 && offset + eighths == 16 ? Pitch(style.root + 12, scale, 0) : Pitch(style.root + 12, scale, degree + step) + lift;
                        notes.Add((at + phrase * 2 * bar + offset * eighth, Tone(style.beatSeconds * eighths / 2 * 0.92f, pitch, leadVolume, style.lead, 3)));
                        offset += eighths;
                    }
                }
            }
            at += bars * bar;
        }
        return notes;
    }

    /// <summary>A two-bar line: each note's length in eighths and its step above the bar's chord root.</summary>
    static List<(int eighths, int step)> Motif(Random random)
    {
        var rhythm = rhythms[random.Next(rhythms.Length)];
        var step = 0;
        var line = new List<(int, int)>();
        foreach (var eighths in rhythm)
        {
            // Mostly steps and chord tones, now and then a leap; the line stays within an octave and a half.
            step = Math.Clamp(step + random.Next(5) switch { 0 => -2, 1 => -1, 2 => 1, 3 => 2, _ => 4 }, -2, 9);
            line.Add((eighths, step));
        }
        return line;
    }

    static void Drums(List<(int, Func<Note>)> notes, int start, int beat, bool kick)
    {
        for (var b = 0; b < beatsPerBar; b++)
        {
            if (kick && b % 2 == 0)
            {
                notes.Add((start + b * beat, () => new ToneNote(Samples(0.09f), 150, 70, 0.22f, Wave.Sine, 10)));
                var knock = 70 + b;
                notes.Add((start + b * beat, () => new NoiseNote(Samples(0.02f), 0.12f, 0.5f, 20, knock)));
            }
            var seed = 60 + b;
            notes.Add((start + b * beat + beat / 2, () => new NoiseNote(Samples(0.05f), 0.1f, 0.1f, 18, seed)));
        }
    }

    /// <summary>The MIDI note of a scale degree (any, counted on past the octave) above a root.</summary>
    static int Pitch(int root, int[] scale, int degree)
    {
        var octave = (int)Math.Floor(degree / (double)scale.Length);
        return root + 12 * octave + scale[degree - octave * scale.Length];
    }

    static Func<Note> Tone(float seconds, int midi, float volume, Wave wave, float decay)
    {
        var hz = 440 * MathF.Pow(2, (midi - 69) / 12f);
        return () => new ToneNote(Samples(seconds), hz, hz, volume, wave, decay);
    }
}
