using System.Buffers.Binary;

namespace Axewood.Desktop.Tests;

public sealed class SoundDumpTests : IDisposable
{
    // The folder the sounds go in must be there, as for --screenshot; the sounds folder itself is made.
    readonly string folder = Directory.CreateTempSubdirectory("axewood-sounds-").FullName;

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_run_writes_every_sound_and_its_own_mix_as_wav_files()
    {
        var data = Path.Combine(folder, "data");
        var sounds = Path.Combine(folder, "sounds");
        var run = GameProcess.Run(underXvfb: false, "--headless", "--autopilot", "--seed", "3", "--seconds", "20", "--data-dir", data, "--write-sounds", sounds);
        Assert.Equal(0, run.exitCode);
        Assert.Contains(Path.Combine(sounds, "treeCutSFX-1.wav"), Directory.GetFiles(sounds));
        Assert.Contains(Path.Combine(sounds, "gameMusic-1.wav"), Directory.GetFiles(sounds));
        Assert.Contains(Path.Combine(sounds, "ambience-10.wav"), Directory.GetFiles(sounds));
        var mix = File.ReadAllBytes(Path.Combine(sounds, "run-mix.wav"));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(mix, 0, 4));
        var rate = BinaryPrimitives.ReadInt32LittleEndian(mix.AsSpan(24));
        var seconds = (mix.Length - 44) / 2.0 / rate;
        Assert.InRange(seconds, 19, 21);
        // The run was heard: the mix is not silence, and no sample reaches full scale.
        var samples = Enumerable.Range(0, (mix.Length - 44) / 2).Select(i => BinaryPrimitives.ReadInt16LittleEndian(mix.AsSpan(44 + 2 * i))).ToArray();
        // -1 dBTP is 29205 of 32767.
        Assert.InRange(samples.Max(s => Math.Abs((int)s)), 3000, 29205);
    }
}
