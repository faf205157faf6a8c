/*
 * Implements IVibration by appending a text to one list per call, so tests can check order and
 * durations.
 */
using Norix;

namespace Axewood.Game.Tests;

public sealed class RecordingVibration : IVibration
{
    public readonly List<string> calls = [];

    public void Init() => calls.Add("init");
    public void Vibrate(long milliseconds) => calls.Add($"vibrate {milliseconds}");
    public void VibratePop() => calls.Add("pop");
    public void VibratePeek() => calls.Add("peek");
}
