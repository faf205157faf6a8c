namespace Axewood.Engine;

/// <summary>One clip sounding from a source; it ends by itself after its time (the clip's length at its pitch, after its offset) unless it loops.</summary>
internal sealed class Voice(AudioClip clip, bool loop, float startTime, float seconds, int deviceVoice)
{
    public readonly AudioClip clip = clip;
    public readonly bool loop = loop;
    public readonly int deviceVoice = deviceVoice;

    public bool playing => loop || Time.unscaledTime - startTime < seconds;
}
