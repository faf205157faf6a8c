/*
 * Checks that SignSpacing keeps signs from covering each other or the tutorial arrow on screen.
 * Overlap is judged on screen rectangles projected through the camera, since signs well apart in
 * the world can still cover each other in the picture. Both tests first make sure that a real
 * overlap would exist, then run a second for the faces to move. The rest field holds a face's own
 * local position, to which it returns.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class SignSpacingTests
{
    static SignFace Face(GameObject sign) => sign.GetComponentInChildren<SignFace>()!;

    static Rect Drawn(Camera camera, SignFace face) => SignSpacing.ScreenRect(camera, face.transform.position, face.size);

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not count as
    /// overlapping.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Fact]
    public void Signs_that_would_cover_each_other_move_apart_the_nearest_keeping_its_place_and_glide_back_when_free()
    {
        using var host = new HeadlessHost();
        var camera = PlayCamera.Make();
        var (near, _) = EconomyContent.Sign(null!, "PriceSign", new Vector3(0, 2.5f, 8), "5", Palette.gold);
        var (far, _) = EconomyContent.Sign(null!, "EvolveSign", new Vector3(0.4f, 2.5f, 8.6f), "3", Palette.bark);
        var (aside, _) = EconomyContent.Sign(null!, "PriceSign", new Vector3(-0.5f, 2.5f, 9.1f), "12", Palette.gold);
        camera.gameObject.AddComponent<SignSpacing>();
        Assert.True(Overlap(Drawn(camera, Face(near)), Drawn(camera, Face(far))));

        host.RunSeconds(1);
        var faces = new[] { Face(near), Face(far), Face(aside) };
        for (var i = 0; i < faces.Length; i++)
            for (var j = i + 1; j < faces.Length; j++)
                Assert.False(Overlap(Drawn(camera, faces[i]), Drawn(camera, faces[j])), $"{faces[i].transform.parent!.parent!.name} {i} covers {j}");
        // The sign at depth 8 is nearest to the camera, so it must not have moved at all while the
        // other two gave way.
        Assert.Equal(Face(near).rest, Face(near).transform.localPosition);

        // Takes the two other signs 12 units to either side, so nothing is left to avoid.
        far.transform.position += new Vector3(12, 0, 0);
        aside.transform.position += new Vector3(-12, 0, 0);
        host.RunSeconds(1);
        // The face glides back, so it is compared within a small distance and not for equality.
        Assert.True(Vector3.Distance(Face(far).rest, Face(far).transform.localPosition) < 0.01f);
    }

    [Fact]
    public void No_sign_covers_the_tutorial_arrow_over_the_first_house_site()
    {
        using var level = new LevelFixture().Play();
        var camera = Camera.main!;
        var arrow = level.game.arrowParent!.transform.GetChild(0);
        Assert.True(arrow.gameObject.activeInHierarchy);
        // The woodcutter stands before the site, so the camera shows it.
        level.player.transform.position = arrow.position with { Y = 0, Z = arrow.position.Z - 5 };
        level.host.RunSeconds(1);
        // A local function, not a stored value, so the rectangle follows arrow and camera at each
        // call. It covers 1.2 by 3 units, centred 0.9 above the arrow's position.
        Rect ArrowRect() => SignSpacing.ScreenRect(camera, arrow.position + new Vector3(0, 0.9f, 0), new Vector2(1.2f, 3));
        var faces = SceneManager.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<SignFace>()).ToList();
        // Shows that the case is real: at least one sign has left its rest place, and would cover
        // the arrow there. Without this the next check could pass with no sign near.
        Assert.Contains(faces, f => f.transform.position != f.transform.parent!.TransformPoint(f.rest) && Overlap(SignSpacing.ScreenRect(camera, f.transform.parent!.TransformPoint(f.rest), f.size), ArrowRect()));
        Assert.DoesNotContain(faces, f => f.gameObject.activeInHierarchy && Overlap(Drawn(camera, f), ArrowRect()));
    }
}
