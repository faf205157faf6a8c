/*
 * Checks which device vibration each game event causes, and that switching haptics off silences
 * the device but not the engine's log. VibrationRecorder collects the calls, Calls turns them into
 * short text, and both tests draw on one table of events.
 */
using Axewood.Engine;
using Norix;

namespace Axewood.Game.Tests;

public sealed class HapticTests : IDisposable
{
    readonly ServiceFixture services = new();
    readonly VibrationRecorder vibration = new();

    public void Dispose()
    {
        vibration.Dispose();
        services.Dispose();
    }

    /// <summary>
    /// Only plain vibrations carry their length into the text, so a wrong number of milliseconds
    /// fails the comparison as well.
    /// </summary>
    List<string> Calls() => vibration.Calls.Select(c => c.kind switch
    {
        VibrationKind.Pop => "pop",
        VibrationKind.Peek => "peek",
        _ => $"vibrate {c.milliseconds}",
    }).ToList();

    static readonly Dictionary<string, Action<float>> events = new()
    {
        ["walk"] = HapticController.PlayWalkHaptic,
        ["chop"] = HapticController.PlayTreeChopHaptic,
        ["chop completed"] = HapticController.PlayTreeChopCompletedHaptic,
        ["build"] = HapticController.PlayBuildHaptic,
        ["build completed"] = HapticController.PlayBuildCompletedHaptic,
        ["shoot enemy"] = HapticController.PlayShootEnemyHaptic,
        ["enemy destroyed"] = HapticController.PlayEnemyDestroyedHaptic,
    };

    [Theory]
    [InlineData("walk", "vibrate 15")]
    [InlineData("chop", "vibrate 35")]
    [InlineData("chop completed", null)]
    [InlineData("build", "pop")]
    [InlineData("build completed", "peek")]
    [InlineData("shoot enemy", "pop")]
    [InlineData("enemy destroyed", "peek")]
    public void Each_game_event_gives_its_vibration_whatever_the_sound_length(string gameEvent, string? expected)
    {
        // A short and a long sound must give the same vibration twice; a null expectation means
        // that the event causes none.
        events[gameEvent](0.1f);
        events[gameEvent](3f);
        Assert.Equal(expected == null ? [] : [expected, expected], Calls());
    }

    [Fact]
    public void Switched_off_nothing_vibrates_but_the_engine_operations_still_log()
    {
        HapticController.HapticEnabled = false;
        foreach (var play in events.Values) play(0.5f);
        HapticController.PlayDiscreteHaptic(0.5f, 1, 0.25);

        Assert.Empty(vibration.Calls);
        // The whole log is compared: the one discrete call writes two lines, the second with
        // duration 0, and the game events before it write nothing.
        Assert.Equal(["KitLog: PlayDiscreteHaptic(intensity 0.5, sharpness 1, startDelay 0.25)", "KitLog: PlayCustomHaptic(intensity 0.5, sharpness 1, duration 0, startDelay 0.25)"],
            services.host.log.Lines.Select(l => l.line));
    }
}
