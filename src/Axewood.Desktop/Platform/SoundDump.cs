using Axewood.Engine;
using Axewood.Game;

namespace Axewood.Desktop.Platform;

/// <summary>
/// The sound-checking option: every synthesized clip is written as a WAV file when the run starts,
/// and what the run sounded like, mixed as the speakers would play it, when it ends.
/// </summary>
public sealed class SoundDump : IDisposable
{
    const string mixFile = "run-mix.wav";

    readonly string folder;
    readonly Mixdown mixdown = new();

    SoundDump(string folder) => this.folder = folder;

    public static SoundDump Begin(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, clip) in GameSession.sounds)
            File.WriteAllBytes(Path.Combine(folder, name.Replace('#', '-') + ".wav"), WavFile.Encode(clip));
        return new SoundDump(folder);
    }

    public void Dispose()
    {
        mixdown.Dispose();
        var path = Path.Combine(folder, mixFile);
        File.WriteAllBytes(path, WavFile.Encode(mixdown.Render(), AudioClip.defaultFrequency));
        Log.Info($"Sounds and the run's mix written to {folder}");
    }
}
