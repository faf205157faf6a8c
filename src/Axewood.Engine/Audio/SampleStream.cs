namespace Axewood.Engine;

/// <summary>A looping sound made as it is read: each read continues where the last stopped, and the loop's end runs on into its start.</summary>
public abstract class SampleStream
{
    /// <summary>Fills the span with the next mono samples, from -1 to 1.</summary>
    public abstract void Read(Span<float> into);
}
