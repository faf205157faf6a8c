namespace Axewood.Engine;

/// <summary>One clip that started to play: on which object, whether as an overlapping one-shot, whether looping.</summary>
public readonly record struct AudioPlayback(string clip, string source, bool oneShot, bool loop, float volume, float time);
