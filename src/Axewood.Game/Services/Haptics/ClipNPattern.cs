using Axewood.Engine;

namespace Norix;

/// <summary>A sound and the haptic pattern to try with it.</summary>
public sealed class ClipNPattern
{
    public AudioClip? audioClip;
    public string hapticPattern = "";
}
