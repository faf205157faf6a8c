namespace Axewood.Bench;

/// <summary>
/// How soon the game shows its first frame after the process starts, beside a bare Raylib-cs
/// window measured in the same run, the two started in turn. Needs a display; without one it
/// runs itself again under xvfb-run.
/// </summary>
public sealed class StartupGroup : IBenchGroup
{
    const int runs = 7;

    public string Name => "startup";

    public void Run()
    {
        if (!Display.available)
        {
            Display.RunUnderXvfb(Name);
            return;
        }
        // One start of each first, so both find their files in the page cache.
        ChildRun.Game("--seconds", "0.5");
        ChildRun.BareRaylib(0.5f);
        var game = new double[runs];
        var bare = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            game[i] = ChildRun.Game("--seconds", "0.5").firstFrameMs;
            bare[i] = ChildRun.BareRaylib(0.5f).firstFrameMs;
        }
        var gameMs = Measure.Median(game);
        var bareMs = Measure.Median(bare);
        Measure.Print("first_frame_ms", gameMs, "ms");
        Measure.Print("bare_raylib_first_frame_ms", bareMs, "ms");
        Measure.Print("first_frame_vs_bare_raylib_ratio", gameMs / bareMs, "x");
    }
}
