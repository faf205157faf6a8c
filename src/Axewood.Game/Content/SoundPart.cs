namespace Axewood.Game.Content;

/// <summary>
/// A sound described but not yet made: its length in samples is known at once, its samples are
/// made when asked. The bank's clips are built from these, so a run knows every clip's length
/// without making one.
/// </summary>
public sealed class SoundPart(int length, Func<float[]> make)
{
    public int length { get; } = length;

    public float[] Render() => make();
}
