/*
 * Tests the visual aids of the game world and the HUD: stemmed signs, tree hits and felling, the
 * tutorial's edge arrow and the pulsing counters. The sign and tree tests build single objects on
 * a bare headless host, while the others start a whole level through LevelFixture. Effects advance
 * only as the host runs frames, so the checks sit at chosen moments during and after an animation.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public class SignTests
{
    [Fact]
    public void A_sign_stands_on_a_stem_faces_the_camera_and_is_put_away_while_it_would_stand_in_the_hud_band()
    {
        using var host = new HeadlessHost();
        var camera = PlayCamera.Make();
        HudBuilder.Build();
        var (sign, label) = EconomyContent.Sign(null!, "PriceSign", new Vector3(0, 2.5f, 2), "8", Palette.gold);
        var post = sign.transform.Find("Post")!;
        var face = post.Find("Face")!;
        var stem = post.Find("Stem")!;
        host.RunSeconds(0.1f);
        Assert.True(face.gameObject.activeSelf);
        // The stem's centre less half its height is its foot, which must stand on the ground at
        // height 0.
        Assert.Equal(0, stem.position.Y - stem.lossyScale.Y / 2, 3);
        var towardCamera = Vector3.Normalize(camera.transform.position - face.position);
        // For unit vectors a dot product above 0.999 means an angle of less than three degrees.
        Assert.True(Vector3.Dot(face.forward, towardCamera) > 0.999f);
        Assert.Same(face, label.transform.parent);

        // Far up the screen, where the counters and bars are.
        var hud = sign.GetComponent<HudBandGuard>()!;
        // The expected state is worked out from the projected top of the sign, so the loop holds
        // wherever the band begins. The check after it makes sure that the farthest depth really
        // was a hidden case.
        foreach (var z in new[] { 10f, 16f, 24f })
        {
            sign.transform.position = new Vector3(0, 2.5f, z);
            host.Frame();
            var top = camera.WorldToScreenPoint(sign.transform.position + new Vector3(0, hud.topOffset, 0)).Y;
            // Only the post is switched off. The sign object with its guard stays active and can
            // show the post again when the sign comes back down the screen.
            Assert.Equal(top < UIManager.hudBandBottom, post.gameObject.activeSelf);
        }
        Assert.False(post.gameObject.activeSelf);
        sign.transform.position = new Vector3(0, 2.5f, 2);
        host.Frame();
        Assert.True(post.gameObject.activeSelf);
    }
}

/// <summary>
/// Follows one tree through a hit that it survives and the hit that fells it, checking the crown,
/// the stump and the model's scale at set times.
/// </summary>
public class TreeFeedbackTests
{
    [Fact]
    public void Hits_throw_chips_and_squash_the_tree_and_the_felling_hit_topples_it_away_and_leaves_a_stump()
    {
        using var host = new HeadlessHost();
        var tree = EconomyContent.Tree(null!, new Vector3(5, 0, 5));
        var feedback = tree.GetComponent<TreeFeedback>()!;
        var trunk = tree.bigTree!;
        var model = trunk.transform.GetChild(0);
        var rest = model.localScale;
        host.Frame();

        feedback.Hit(trunk);
        Assert.True(feedback.chips!.isPlaying);
        // At 0.1 seconds the squash is still under way. By 0.4 seconds the scale must equal the
        // old one exactly, so repeated hits leave no drift.
        host.RunSeconds(0.1f);
        Assert.NotEqual(rest, model.localScale);
        host.RunSeconds(0.3f);
        Assert.Equal(rest, model.localScale);

        var crownBefore = tree.treeTop!.transform.position;
        // The stump stays only while canSpawn is true, so the flag is set before the felling and
        // cleared at the end to see the stump go.
        tree.canSpawn = true;
        // Fell is called while the trunk still exists, and the trunk is destroyed straight after.
        // The topple must therefore run on without it.
        feedback.Fell(trunk, choppedFrom: new Vector3(5, 0, 3));
        trunk.Destroy();
        Assert.True(feedback.stump!.activeSelf);
        host.RunSeconds(TreeFeedback.toppleSeconds);
        // It falls away from the woodcutter, here along +Z.
        var crown = tree.treeTop!.transform.position;
        Assert.True(crown.Z - crownBefore.Z > 1.5f, $"crown went from {crownBefore} to {crown}");
        Assert.True(crown.Y < crownBefore.Y);
        // Once the sinking time is over the crown is destroyed, but the stump must outlast it.
        host.RunSeconds(TreeFeedback.sinkSeconds + 0.1f);
        Assert.True(tree.treeTop.destroyed);
        Assert.True(feedback.stump.activeSelf);

        tree.canSpawn = false;
        host.Frame();
        Assert.False(feedback.stump.activeSelf);
    }
}

/// <summary>
/// Checks that the edge arrow shows only while the guide's own arrow is off screen, by moving the
/// woodcutter away from the first house and back.
/// </summary>
public sealed class TutorialPointerTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void An_arrow_at_the_screen_edge_points_to_the_guides_arrow_while_that_is_off_screen()
    {
        level.Play();
        var pointer = SceneManager.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<TutorialPointer>()).Single();
        var arrow = pointer.arrow!.gameObject;
        var house = level.game.arrowParent!.transform.GetChild(0).position;
        // A kinematic body is not moved by gravity or collisions, so the woodcutter stays where
        // the test puts him.
        level.player.rb!.isKinematic = true;
        level.player.transform.position = house with { Y = 0 };
        level.host.RunSeconds(3);
        Assert.False(arrow.activeSelf);

        // Far up the islands: the first house's arrow lies behind, below the bottom of the screen.
        level.player.transform.position = new Vector3(0, 0, 45);
        // Three seconds give the camera time to follow the woodcutter to the new place.
        level.host.RunSeconds(3);
        Assert.True(arrow.activeSelf);
        var at = arrow.transform.position;
        Assert.InRange(at.X, 0, Screen.width);
        // The arrow sits at its margin from the bottom edge, the side on which the target lies.
        Assert.Equal(pointer.margin, at.Y, 1);
        var turn = arrow.transform.eulerAngles.Z;
        // Half a turn is 180 degrees. The range allows 60 either way, because the house need not
        // lie straight below.
        Assert.InRange(turn, 120, 240);

        level.player.transform.position = house with { Y = 0 };
        level.host.RunSeconds(3);
        Assert.False(arrow.activeSelf);
    }
}

/// <summary>
/// Checks the signs of a started level by walking up from each label: its parent is the face, then
/// comes the post that holds the stem, then the sign with the HUD guard.
/// </summary>
public class SceneSignTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void Every_world_label_in_the_scene_is_on_a_stemmed_sign_that_faces_the_camera_and_keeps_out_of_the_hud_band()
    {
        level.Start();
        // The basket's full marker rides on the woodcutter and a chaser's warning mark on the chaser: they are not signs.
        var labels = SceneManager.activeScene.rootObjects.Where(r => r != level.player.gameObject)
            .SelectMany(r => r.GetComponentsInChildren<TextMesh>(includeInactive: true))
            .Where(l => l.name != "Tell").ToList();
        // Assert.All passes on an empty list, so a known label is looked for first.
        Assert.Contains(labels, l => l.text == "LUMBER MILL");
        Assert.All(labels, label =>
        {
            var face = label.transform.parent!;
            Assert.NotNull(face.gameObject.GetComponent<LookAtCamera>());
            Assert.NotNull(face.parent!.Find("Stem"));
            Assert.NotNull(face.parent.parent!.gameObject.GetComponent<HudBandGuard>());
        });
    }
}

/// <summary>
/// Checks the counter pills frame by frame while they pulse, against the rectangles they had at
/// rest.
/// </summary>
public class CounterPulseTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Fact]
    public void A_pulsing_counter_swells_about_its_middle_and_stays_clear_of_the_title_and_the_other_pills()
    {
        level.Start();
        var panel = level.ui.topBand!.transform;
        RectTransform Part(string name) => panel.Find(name)!.gameObject.GetComponent<RectTransform>()!;
        var pills = new[] { "Coins", "Wood", "Buildings" }.Select(Part).ToArray();
        var banner = Part("Title Banner").screenRect;
        // The resting rectangles are taken before the texts change, since a changed text is what
        // sets off the pulse.
        var rest = pills.Select(p => p.screenRect).ToArray();
        level.host.Frame();

        level.ui.txtCoinCountInGame!.text = "999";
        level.ui.txtWoodCountInGame!.text = "999";
        var swelled = false;
        for (var frame = 0; frame < 30; frame++)
        {
            level.host.Frame();
            foreach (var (pill, i) in pills.Select((p, i) => (p, i)))
            {
                var now = pill.screenRect;
                // Collects over the whole run whether some pill grew by more than a pixel. Without
                // it the overlap checks would also pass on a HUD that never moved.
                swelled |= now.width > rest[i].width + 1;
                // An unmoved centre shows that the pill grows evenly to both sides and not from
                // one edge.
                Assert.Equal(rest[i].center.X, now.center.X, 1);
                Assert.False(Overlap(now, banner), $"{pill.gameObject.name} at {now} reaches the title banner at {banner}");
                foreach (var other in pills.Where(o => o != pill))
                    Assert.False(Overlap(now, other.screenRect), $"{pill.gameObject.name} reaches {other.gameObject.name}");
            }
        }
        Assert.True(swelled);
    }
}
