namespace Axewood.Engine;

/// <summary>Keeps every vibration requested while it lives, for tests.</summary>
public sealed class VibrationRecorder : IDisposable
{
    readonly List<VibrationCall> calls = [];

    public VibrationRecorder() => Vibration.vibrated += Record;

    public IReadOnlyList<VibrationCall> Calls => calls;

    void Record(VibrationCall call) => calls.Add(call);

    public void Dispose() => Vibration.vibrated -= Record;
}
