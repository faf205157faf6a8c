/*
 * PlayHaptic opens a run by setting hapticPlaying, and the EndPlaying coroutine closes it once the
 * duration has passed. A continuous haptic is issued once at the start, while discrete taps come
 * from Update, which uses timePassed as its clock. A missing toggle counts as discrete mode.
 */
using System.Collections;
using Axewood.Engine;

namespace Norix;

/// <summary>
/// A developer panel that plays haptics shaped by four sliders: one continuous haptic, or
/// discrete taps repeated after a delay until the duration has passed.
/// </summary>
public class PanelHapticMagTester : Behaviour
{
    public MySlider? sliderIntensity;
    public MySlider? sliderSharpness;
    public MySlider? sliderDuration;
    public MySlider? sliderDelay;
    public Toggle? isContinuous;
    public bool hapticPlaying;
    public double timePassed;

    protected override void Start()
    {
        if (sliderIntensity != null) sliderIntensity.Title = "Intensity";
        if (sliderSharpness != null) sliderSharpness.Title = "Sharpness";
        if (sliderDuration != null) sliderDuration.Title = "Duration";
        if (sliderDelay != null) sliderDelay.Title = "Delay In Between";
        isContinuous?.onValueChanged.AddListener(OnContinuityChanged);
    }

    public void OnContinuityChanged(bool continuous) => sliderDelay?.gameObject.SetActive(!continuous);

    public void PlayHaptic()
    {
        // A press during a run is ignored, so only one EndPlaying is pending at a time.
        if (hapticPlaying) return;
        hapticPlaying = true;
        if (isContinuous is { isOn: true })
            HapticController.PlayContinuousHaptic(Value(sliderIntensity), Value(sliderSharpness), Value(sliderDuration), 0);
        // Discrete taps start at once, then follow every delay.
        else timePassed = Value(sliderDelay);
        StartCoroutine(EndPlaying());
    }

    IEnumerator EndPlaying()
    {
        // The duration is read once here; moving its slider during a run changes nothing, whereas
        // Update reads the other sliders afresh each frame.
        yield return new WaitForSeconds(Value(sliderDuration));
        hapticPlaying = false;
        timePassed = 0;
    }

    protected override void Update()
    {
        if (!hapticPlaying || isContinuous is { isOn: true }) return;
        var delay = Value(sliderDelay);
        if (timePassed >= delay)
        {
            HapticController.PlayDiscreteHaptic(Value(sliderIntensity), Value(sliderSharpness), 0);
            // Subtracting keeps the overshoot, so taps do not drift: with a delay of 0.5 and 0.52
            // passed, 0.02 counts towards the next tap. At most one tap is played per frame, and a
            // delay of 0 gives one every frame.
            timePassed -= delay;
        }
        timePassed += Time.deltaTime;
    }

    static float Value(MySlider? slider) => slider?.Value ?? 0;
}
