namespace Norix;

/// <summary>The device's vibrator: a vibration of some milliseconds and the two preset taps.</summary>
public interface IVibration
{
    void Init();
    void Vibrate(long milliseconds);

    /// <summary>The pop tap (50 ms on Android).</summary>
    void VibratePop();

    /// <summary>The peek tap (100 ms on Android).</summary>
    void VibratePeek();
}
