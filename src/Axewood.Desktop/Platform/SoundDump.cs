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

    /// <summary>False once a file could not be written (a full disk): the error is logged once and the run ends with exit code 1.</summary>
    public bool written { get; private set; } = true;

    public static SoundDump Begin(string folder)
    {
        var dump = new SoundDump(folder);
        dump.Try(() =>
        {
            Directory.CreateDirectory(folder);
            foreach (var (name, clip) in GameSession.sounds)
                OwnFile.Write(Path.Combine(folder, name.Replace('#', '-') + ".wav"), WavFile.Encode(clip));
        });
        return dump;
    }

    public void Dispose()
    {
        mixdown.Dispose();
        if (!written) return;
        Try(() => OwnFile.Write(Path.Combine(folder, mixFile), WavFile.Encode(mixdown.Render(), AudioClip.defaultFrequency)));
        if (written) Log.Info($"Sounds and the run's mix written to {folder}");
    }

    void Try(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            written = false;
            Log.Error($"The sounds cannot be written to {folder}: {e.Message}");
        }
    }
}
