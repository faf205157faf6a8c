namespace Axewood.Engine;

/// <summary>
/// How see-through each shape is drawn, frame by frame: a shape that hides what the camera follows
/// fades to <see cref="seeThroughAlpha"/> over <see cref="fadeSeconds"/>, and back once it no longer
/// does. A merged batch of scenery is drawn whole while none of its pieces is in the way, and piece by
/// piece from the moment one is until every piece is solid again, so only what stands in the line fades.
/// </summary>
public sealed class SeeThrough
{
    public const float seeThroughAlpha = 0.3f;
    public const float fadeSeconds = 0.2f;

    // How see-through each fading shape is now (absent: solid), and the batches drawn as pieces.
    Dictionary<MeshRenderer, float> fades = [], nextFades = [];
    HashSet<MeshRenderer> opened = [], nextOpened = [];
    Func<MeshRenderer, bool>? hides;
    float step;

    /// <summary>Starts a frame: what hides the followed object (none: nothing fades out) and the frame's seconds.</summary>
    public void Begin(Func<MeshRenderer, bool>? hides, float frameSeconds)
    {
        this.hides = hides;
        step = frameSeconds / fadeSeconds;
    }

    /// <summary>Ends the frame: a shape not drawn in it is solid again when next seen.</summary>
    public void End()
    {
        (fades, nextFades) = (nextFades, fades);
        nextFades.Clear();
        (opened, nextOpened) = (nextOpened, opened);
        nextOpened.Clear();
    }

    /// <summary>The shapes to draw for a renderer this frame, with how solid each is.</summary>
    public void Shapes(MeshRenderer r, List<(MeshRenderer shape, float alpha)> into)
    {
        into.Clear();
        if (r.batchedFrom.Length == 0)
        {
            into.Add((r, Alpha(r)));
            return;
        }
        // The batch's box crossing the line says only that a piece may: the pieces answer.
        if (!opened.Contains(r) && hides?.Invoke(r) != true)
        {
            into.Add((r, 1));
            return;
        }
        foreach (var piece in r.batchedFrom)
        {
            var alpha = Alpha(piece);
            if (alpha < 1) nextOpened.Add(r);
            into.Add((piece, alpha));
        }
    }

    float Alpha(MeshRenderer r)
    {
        var target = hides?.Invoke(r) == true ? seeThroughAlpha : 1;
        var now = fades.GetValueOrDefault(r, 1);
        now = now < target ? MathF.Min(target, now + step) : MathF.Max(target, now - step);
        if (now >= 1) return 1;
        nextFades[r] = now;
        return now;
    }
}
