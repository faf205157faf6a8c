using System.Numerics;
using Axewood.Engine;

/// <summary>
/// Keeps the signs readable, on the camera: a sign whose face would cover a nearer sign's place on
/// screen stacks above it, one that would cover a tutorial arrow moves to the side away from it,
/// and each glides back once its place is free. The nearest sign keeps its place. A sign whose middle
/// is on screen but whose board runs past its left or right edge slides in, so no name is cut.
/// </summary>
public class SignSpacing : Behaviour
{
    /// <summary>Screen pixels kept between two signs.</summary>
    public const float gap = 6;

    /// <summary>Screen pixels kept between a sign and the screen's side.</summary>
    public const float edge = 6;

    /// <summary>How quickly a face glides to its new place, per second.</summary>
    public const float glide = 10;

    SignFace[] faces = [];
    readonly List<(SignFace face, float distance)> shown = [];
    readonly List<(Rect rect, bool arrow)> taken = [];

    protected override void Start() =>
        faces = [.. SceneManager.activeScene.rootObjects.SelectMany(static r => r.GetComponentsInChildren<SignFace>(includeInactive: true))];

    protected override void LateUpdate()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        taken.Clear();
        Arrows(camera);
        shown.Clear();
        var eye = transform.position;
        foreach (var face in faces)
            if (face is { destroyed: false, gameObject.activeInHierarchy: true }) shown.Add((face, Vector3.Distance(eye, RestPosition(face))));
        shown.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        foreach (var (face, _) in shown) Place(face, camera);
    }

    /// <summary>The shown tutorial arrows' places on screen: no sign covers them.</summary>
    void Arrows(Camera camera)
    {
        if (GameManager.instance?.arrowParent is not { activeInHierarchy: true } arrows) return;
        foreach (Transform arrow in arrows.transform)
            if (arrow.gameObject.activeInHierarchy) taken.Add((ScreenRect(camera, arrow.position + new Vector3(0, 0.9f, 0), new Vector2(1.2f, 3)), true));
    }

    void Place(SignFace face, Camera camera)
    {
        var rest = RestPosition(face);
        var rect = ScreenRect(camera, rest, face.size);
        var shift = Vector2.Zero;
        // Each step clears one overlap; a handful covers any pile of signs a screen shows.
        for (var step = 0; step < 8 && Overlapped(Moved(rect, shift)) is { } other; step++) shift += WayOut(Moved(rect, shift), other.rect, other.arrow);
        shift.X += IntoView(Moved(rect, shift));
        taken.Add((Moved(rect, shift), false));
        var target = face.rest + LocalOffset(face, camera, rest, shift);
        var now = face.transform.localPosition;
        var next = Vector3.Lerp(now, target, Math.Clamp(glide * Time.deltaTime, 0, 1));
        if (Vector3.DistanceSquared(next, now) > 1e-8f) face.transform.localPosition = next;
    }

    /// <summary>The sideways move that brings a board cut by a side of the screen back inside; none for one that is mostly off it.</summary>
    static float IntoView(Rect rect)
    {
        if (rect.center.X < 0 || rect.center.X > Screen.width) return 0;
        if (rect.xMin < edge) return edge - rect.xMin;
        if (rect.xMax > Screen.width - edge) return Screen.width - edge - rect.xMax;
        return 0;
    }

    static Vector3 RestPosition(SignFace face) =>
        face.transform.parent is { } post ? post.TransformPoint(face.rest) : face.rest;

    (Rect rect, bool arrow)? Overlapped(Rect rect)
    {
        foreach (var other in taken)
            if (rect.xMin < other.rect.xMax + gap && other.rect.xMin < rect.xMax + gap && rect.yMin < other.rect.yMax + gap && other.rect.yMin < rect.yMax + gap) return other;
        return null;
    }

    /// <summary>Above another sign (never down, onto the ground and the woodcutter); beside an arrow, on the side the sign already leans to.</summary>
    static Vector2 WayOut(Rect rect, Rect other, bool arrow)
    {
        if (!arrow) return new Vector2(0, other.yMax + gap - rect.yMin);
        return rect.center.X < other.center.X ? new Vector2(other.xMin - gap - rect.xMax, 0) : new Vector2(other.xMax + gap - rect.xMin, 0);
    }

    static Rect Moved(Rect rect, Vector2 by) => new(rect.x + by.X, rect.y + by.Y, rect.width, rect.height);

    /// <summary>The screen rectangle of a face of that world size centred at the point.</summary>
    public static Rect ScreenRect(Camera camera, Vector3 centre, Vector2 size)
    {
        var c = camera.WorldToScreenPoint(centre);
        var perMetre = PixelsPerMetre(camera, centre);
        return new Rect(c.X - size.X * perMetre.X / 2, c.Y - size.Y * perMetre.Y / 2, size.X * perMetre.X, size.Y * perMetre.Y);
    }

    static Vector2 PixelsPerMetre(Camera camera, Vector3 at)
    {
        var c = camera.WorldToScreenPoint(at);
        var right = camera.WorldToScreenPoint(at + camera.transform.right) - c;
        var up = camera.WorldToScreenPoint(at + Vector3.UnitY) - c;
        return new Vector2(MathF.Max(1e-3f, MathF.Abs(right.X)), MathF.Max(1e-3f, MathF.Abs(up.Y)));
    }

    /// <summary>A screen shift as a move of the face in its post's space: up the world for up the screen, along the camera's right for sideways.</summary>
    static Vector3 LocalOffset(SignFace face, Camera camera, Vector3 at, Vector2 shift)
    {
        if (shift == Vector2.Zero || face.transform.parent is not { } post) return Vector3.Zero;
        var perMetre = PixelsPerMetre(camera, at);
        var world = camera.transform.right * (shift.X / perMetre.X) + Vector3.UnitY * (shift.Y / perMetre.Y);
        return post.InverseTransformPoint(at + world) - post.InverseTransformPoint(at);
    }
}
