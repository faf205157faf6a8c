using Axewood.Engine;

namespace Axewood.Game.Content;

/// <summary>
/// A loop of notes made as it is read: each note starts at its sample and sounds until it ends or
/// the loop does, so only the notes sounding at the moment are held.
/// </summary>
public sealed class NoteStream(int length, float gain, (int at, Func<Note> make)[] notes) : SampleStream
{
    readonly List<Note> sounding = [];
    int position;
    int next;

    public override void Read(Span<float> into)
    {
        for (var i = 0; i < into.Length; i++)
        {
            while (next < notes.Length && notes[next].at == position) sounding.Add(notes[next++].make());
            var sum = 0f;
            foreach (var note in sounding) sum += note.Next();
            sounding.RemoveAll(static n => n.done);
            into[i] = sum * gain;
            if (++position < length) continue;
            position = 0;
            next = 0;
            sounding.Clear();
        }
    }
}
