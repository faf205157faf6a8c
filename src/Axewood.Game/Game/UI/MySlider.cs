using System.Globalization;
using Axewood.Engine;

/// <summary>A slider with a title and its value shown with two decimals.</summary>
public class MySlider : Behaviour
{
    public Text? txtTitle;
    public Text? txtSliderValue;
    public Slider? slider;

    /// <summary>The value rounded to two decimals (halves to even); 0 without a slider.</summary>
    public float Value => slider == null ? 0 : (float)Math.Round(slider.value, 2, MidpointRounding.ToEven);

    public string Title
    {
        get => txtTitle?.text ?? "";
        set => txtTitle?.text = value;
    }

    protected override void Start()
    {
        if (slider == null) return;
        OnSliderValueChanged(slider.value);
        slider.onValueChanged.AddListener(OnSliderValueChanged);
    }

    public void OnSliderValueChanged(float value) =>
        txtSliderValue?.text = string.Format(CultureInfo.InvariantCulture, "{0:0.00}", value);
}
