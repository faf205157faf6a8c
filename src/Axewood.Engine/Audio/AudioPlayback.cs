namespace Axewood.Engine;

/// <summary>One clip that started to play: on which object, whether as an overlapping one-shot, whether looping, at what pitch and how long after its start call it sounds.</summary>
public readonly record struct AudioPlayback(string clip, string source, bool oneShot, bool loop, float volume, float time, float pitch = 1, float offset = 0);
