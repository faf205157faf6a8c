using static Axewood.Game.Content.SoundSynth;

namespace Axewood.Game.Content;

/// <summary>What makes one world's play music its own: its key (a MIDI root and mode), its tempo, the voice that sings its tune and the seed its tune is drawn from.</summary>
public sealed record MusicStyle(int root, bool minor, float beatSeconds, Wave lead, int seed);
