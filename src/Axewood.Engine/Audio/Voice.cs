namespace Axewood.Engine;

/// <summary>One clip sounding from a source; it ends by itself after the clip's length unless it loops.</summary>
internal sealed class Voice(AudioClip clip, bool loop, float startTime, int deviceVoice)
{
    public readonly AudioClip clip = clip;
    public readonly bool loop = loop;
    public readonly int deviceVoice = deviceVoice;

    public bool playing => loop || Time.unscaledTime - startTime < clip.length;
}
