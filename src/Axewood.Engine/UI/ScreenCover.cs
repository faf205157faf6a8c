namespace Axewood.Engine;

/// <summary>
/// Whether a canvas hides the whole screen behind a plain opaque picture, as the loading panel
/// does: nothing drawn under it can be seen.
/// </summary>
public static class ScreenCover
{
    /// <summary>Answers for a canvas laid out for this frame's screen.</summary>
    public static bool Hides(Canvas canvas) => Hides(canvas.transform);

    static bool Hides(Transform t)
    {
        var obj = t.gameObject;
        // A scrolling list clips its rows, so nothing inside it reaches the screen's edges.
        if (!obj.activeInHierarchy || obj.GetComponent<ScrollList>() is { enabled: true }) return false;
        foreach (var c in obj.Components)
            if (c is Image { enabled: true, destroyed: false } image && FillsScreenOpaque(image)) return true;
        foreach (var child in t)
            if (Hides(child)) return true;
        return false;
    }

    static bool FillsScreenOpaque(Image image)
    {
        if (image.sprite != null || image.drawColor.a < 1 || (image.type == ImageType.Filled && image.fillAmount < 1)) return false;
        if (image.transform.eulerAngles.Z != 0) return false;
        var r = image.rectTransform.screenRect;
        return r.x <= 0 && r.y <= 0 && r.xMax >= Screen.width && r.yMax >= Screen.height;
    }
}
