using Axewood.Engine;

/// <summary>Every load of the scene opens under a cover that clears in a moment, so a retry, a trip home or the next level never jumps.</summary>
public class SceneFade : Behaviour
{
    public Image? cover;
    public float seconds = 0.35f;
    float shownFor;

    protected override void Update()
    {
        if (cover == null) return;
        shownFor += Time.unscaledDeltaTime;
        var left = 1 - shownFor / seconds;
        if (left <= 0)
        {
            gameObject.SetActive(false);
            return;
        }
        cover.color = cover.color with { a = left * left };
    }
}
