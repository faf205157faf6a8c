/*
 * Checks which build GameProgram.NewerNativeBuild picks, on a throwaway tree holding a plain
 * assembly and, in two of the three cases, a native executable. A native build that is missing or
 * older than the assembly must give null.
 */
using Axewood.Desktop.Balance;

namespace Axewood.Desktop.Tests;

public sealed class GameProgramTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "axewood-program-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData(true, 60, true)]
    [InlineData(true, -60, false)]
    [InlineData(false, 60, false)]
    public void Playthroughs_use_a_native_build_above_the_plain_one_only_when_it_is_newer(bool nativeExists, int nativeAgeSeconds, bool chosen)
    {
        var plain = Path.Combine(root, "src", "bin", "Release");
        Directory.CreateDirectory(plain);
        var assembly = Path.Combine(plain, "axewood.dll");
        File.WriteAllText(assembly, "");
        // Both write times are set from this one base, so the result does not hang on how fast the
        // files are written: 60 dates the native build a minute after the assembly, -60 a minute
        // before it.
        var built = DateTime.UtcNow.AddHours(-1);
        File.SetLastWriteTimeUtc(assembly, built);
        var native = Path.Combine(root, "out", "axewood-native", "axewood");
        if (nativeExists)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(native)!);
            File.WriteAllText(native, "");
            File.SetLastWriteTimeUtc(native, built.AddSeconds(nativeAgeSeconds));
        }

        Assert.Equal(chosen ? native : null, GameProgram.NewerNativeBuild(plain));
        // A native build (no assembly beside it) plays its playthroughs itself.
        Assert.Null(GameProgram.NewerNativeBuild(Path.Combine(root, "out", "axewood-native")));
    }
}
