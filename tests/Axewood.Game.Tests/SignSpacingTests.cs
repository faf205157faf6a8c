/*
 * Checks that SignSpacing keeps signs from covering each other, the screen's side or the tutorial
 * arrow. A sign's face has a resting place in its parent; the component moves the face away from
 * it when needed and lets it glide back. The tests compare the rectangles as drawn on screen, so
 * they depend on the camera as well as on the world positions. Frames must run between adding the
 * component and checking the result.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class SignSpacingTests
{
    static SignFace Face(GameObject sign) => sign.GetComponentInChildren<SignFace>()!;

    /// <summary>
    /// Measures the face where it is now, not at its resting place.
    /// </summary>
    static Rect Drawn(Camera camera, SignFace face) => SignSpacing.ScreenRect(camera, face.transform.position, face.size);

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch along an edge do not overlap.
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
        // Proves the signs do collide at rest; without it the checks below could pass although
        // nothing had moved.
        Assert.True(Overlap(Drawn(camera, Face(near)), Drawn(camera, Face(far))));

        host.RunSeconds(1);
        var faces = new[] { Face(near), Face(far), Face(aside) };
        for (var i = 0; i < faces.Length; i++)
            for (var j = i + 1; j < faces.Length; j++)
                Assert.False(Overlap(Drawn(camera, faces[i]), Drawn(camera, faces[j])), $"{faces[i].transform.parent!.parent!.name} {i} covers {j}");
        Assert.Equal(Face(near).rest, Face(near).transform.localPosition);

        // Twelve metres to either side leaves both signs free of the near one. The glide may still
        // be a hair short of its end after a second, hence the tolerance.
        far.transform.position += new Vector3(12, 0, 0);
        aside.transform.position += new Vector3(-12, 0, 0);
        host.RunSeconds(1);
        Assert.True(Vector3.Distance(Face(far).rest, Face(far).transform.localPosition) < 0.01f);
    }

    [Fact]
    public void A_name_board_cut_by_a_side_of_the_screen_slides_inside_and_one_well_off_it_stays_where_it_is()
    {
        using var host = new HeadlessHost();
        var camera = PlayCamera.Make();
        // Find the world X at the screen's left edge, 8 m ahead: the board straddles it.
        var ahead = camera.transform.position + new Vector3(0, -camera.transform.position.Y + 2.5f, 14);
        // Tries points from 20 m to the left of the camera inwards in steps of 5 cm and takes the
        // first that lands on the screen.
        var edgeX = Enumerable.Range(-400, 400).Select(i => ahead.X + i * 0.05f).First(x => camera.WorldToScreenPoint(ahead with { X = x }).X >= 0);
        // The first board's centre lies 0.6 m inside the edge, so its left part is cut off. The
        // second lies 6 m outside, too far to be pulled in.
        var (cut, _) = EconomyContent.Sign(null!, "NameBoard", ahead with { X = edgeX + 0.6f }, "LUMBER MILL", null);
        var (off, _) = EconomyContent.Sign(null!, "NameBoard", ahead with { X = edgeX - 6 }, "SHOP", null);
        Assert.True(Drawn(camera, Face(cut)).xMin < 0);
        camera.gameObject.AddComponent<SignSpacing>();

        host.RunSeconds(1);
        Assert.InRange(Drawn(camera, Face(cut)).xMin, SignSpacing.edge - 1, SignSpacing.edge + 1);
        Assert.Equal(Face(off).rest, Face(off).transform.localPosition);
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
        // A function rather than a value, so the arrow's place on screen is worked out afresh at
        // each check.
        Rect ArrowRect() => SignSpacing.ScreenRect(camera, arrow.position + new Vector3(0, 0.9f, 0), new Vector2(1.2f, 3));
        var faces = SceneManager.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<SignFace>()).ToList();
        // At least one sign must have left a resting place that would cover the arrow, which shows
        // that the next check passes because of the spacing and not by luck.
        Assert.Contains(faces, f => f.transform.position != f.transform.parent!.TransformPoint(f.rest) && Overlap(SignSpacing.ScreenRect(camera, f.transform.parent!.TransformPoint(f.rest), f.size), ArrowRect()));
        Assert.DoesNotContain(faces, f => f.gameObject.activeInHierarchy && Overlap(Drawn(camera, f), ArrowRect()));
    }
}
