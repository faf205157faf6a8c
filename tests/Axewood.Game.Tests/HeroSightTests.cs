/*
 * Checks which shapes count as blocking the camera's view of the woodcutter, and that SeeThrough
 * fades just those. The tests put plain boxes on or near the line from the camera to his chest and
 * ask HeroSight about each one. For merged scenery they run the fading for several frames and
 * compare the alpha drawn for each piece. The line is worked out from the current camera and
 * player, so moving either changes the answers.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class HeroSightTests : IDisposable
{
    readonly FightScene fight = new();

    public void Dispose() => fight.Dispose();

    Vector3 eye => Camera.main!.transform.position;

    /// <summary>
    /// Taken afresh at each use, so it follows the camera and the player. It throws when there is
    /// no sight, so the test without a woodcutter calls Now itself.
    /// </summary>
    HeroSight sight => HeroSight.Now(Vector3.Zero)!.Value;

    static MeshRenderer Box(Vector3 at, Vector3 size, Transform? parent = null) =>
        SceneKit.Shape("Probe", Meshes.cube, Color.white, parent, at, size).GetComponent<MeshRenderer>()!;

    /// <summary>A point on the line from the eye to his chest, the fraction of the way to him.</summary>
    Vector3 OnSight(float fraction) => Vector3.Lerp(eye, fight.at + new Vector3(0, 1.1f, 0), fraction);

    [Fact]
    public void A_crown_or_wall_on_the_line_of_sight_hides_him_and_what_stands_beside_or_behind_him_does_not()
    {
        // The pole sits a full unit above the line to his chest and must still hide him, so the
        // sight has to cover more of him than that one line.
        var cases = new (string what, MeshRenderer shape, bool hides)[]
        {
            ("a crown halfway to the camera", Box(OnSight(0.5f), new Vector3(2.5f)), true),
            ("a wall just in front of him", Box(OnSight(0.85f), new Vector3(3, 3, 0.3f)), true),
            ("a thin pole over his hat only", Box(OnSight(0.9f) + new Vector3(0, 1, 0), new Vector3(0.2f, 0.2f, 0.2f)), true),
            ("a crown behind him", Box(fight.at + new Vector3(0, 2, 3), new Vector3(2.5f)), false),
            ("a house to his side", Box(fight.at + new Vector3(5, 1.5f, 0), new Vector3(3)), false),
            ("a crown high above the line", Box(OnSight(0.5f) + new Vector3(0, 6, 0), new Vector3(2)), false),
        };
        foreach (var (what, shape, hides) in cases) Assert.True(sight.Hides(shape) == hides, what);
    }

    /// <summary>Frames of fading, a twentieth of a second each; answers what is drawn for the renderers in the last one.</summary>
    static List<(MeshRenderer shape, float alpha)> Fade(SeeThrough fades, MeshRenderer[] renderers, int frames)
    {
        // Cleared at the start of each frame, so only the last frame's shapes are returned.
        var drawn = new List<(MeshRenderer shape, float alpha)>();
        var each = new List<(MeshRenderer shape, float alpha)>();
        for (var i = 0; i < frames; i++)
        {
            drawn.Clear();
            // Without a woodcutter in play, no test for hiding is passed on. Ten frames of 0.05
            // make half a second of fading.
            fades.Begin(HeroSight.Now(Vector3.Zero) is { } now ? now.Hides : null, 0.05f);
            foreach (var r in renderers)
            {
                fades.Shapes(r, each);
                drawn.AddRange(each);
            }
            fades.End();
        }
        return drawn;
    }

    [Fact]
    public void In_merged_scenery_only_the_piece_on_the_line_of_sight_fades_not_those_beside_behind_or_away()
    {
        var decoration = new GameObject("Decoration");
        var pieces = new (string what, MeshRenderer shape, bool fades)[]
        {
            ("a bush halfway to the camera", Box(OnSight(0.5f), new Vector3(1.5f), decoration.transform), true),
            ("a bush just beside the line", Box(OnSight(0.5f) + new Vector3(2.5f, 0, 0), new Vector3(1.5f), decoration.transform), false),
            ("a rock beside him", Box(fight.at + new Vector3(3, 0.5f, 0), new Vector3(1.5f), decoration.transform), false),
            ("a cone tree behind him", Box(fight.at + new Vector3(0, 1.5f, 4), new Vector3(1.5f, 3, 1.5f), decoration.transform), false),
            ("a bush away from the line", Box(fight.at + new Vector3(-9, 0.5f, -6), new Vector3(1.5f), decoration.transform), false),
        };
        StaticBatching.Combine(decoration);
        // After combining, the renderers still enabled are the ones really drawn, and batchedFrom
        // tells which pieces went into each.
        var drawnAs = decoration.GetComponentsInChildren<MeshRenderer>().Where(r => r.enabled).ToArray();
        var batch = drawnAs.First(r => r.batchedFrom.Contains(pieces[0].shape));
        // The batch's box spans its group, the bush beside the line too: the pieces must answer.
        Assert.Contains(pieces[1].shape, batch.batchedFrom);
        // The batch as a whole hides him, so judging by its box alone would fade the bush beside
        // the line as well.
        Assert.True(sight.Hides(batch));

        var fades = new SeeThrough();
        var drawn = Fade(fades, drawnAs, frames: 10);
        foreach (var (what, shape, fading) in pieces)
            Assert.True(drawn.Single(d => d.shape == shape).alpha == (fading ? SeeThrough.seeThroughAlpha : 1), what);

        // He walks off: the bush comes back, and then every batch is drawn whole again.
        fight.player.transform.position = fight.at + new Vector3(60, 0, 0);
        // The same fades object is used again, so this starts from the faded state. The expected
        // list holds one entry for each drawn renderer, so pieces must no longer be listed apart
        // from their batch.
        Assert.Equal(drawnAs.Select(r => (r, 1f)), Fade(fades, drawnAs, frames: 10));
    }

    [Fact]
    public void A_bot_standing_on_him_hides_him_but_his_own_figure_basket_and_the_ground_do_not()
    {
        // With no offset the bot stands on his very spot, and one of its parts on the line is
        // enough.
        var cloner = fight.Place(botClass.cloner, Vector3.Zero);
        Assert.Contains(cloner.GetComponentsInChildren<MeshRenderer>(), sight.Hides);
        // Inactive parts are included, so basket pieces that are hidden at the moment are checked
        // too.
        Assert.DoesNotContain(fight.player.GetComponentsInChildren<MeshRenderer>(includeInactive: true), sight.Hides);
        var grounds = SceneManager.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<MeshRenderer>())
            .Where(r => r.transform.position.Y < 0.1f && r.transform.lossyScale.X > 4);
        // Guards the next check, which would pass on an empty list.
        Assert.NotEmpty(grounds);
        Assert.DoesNotContain(grounds, sight.Hides);
    }

    [Fact]
    public void A_turned_or_scaled_box_is_tested_as_it_stands_not_by_its_round_reach()
    {
        // A long thin plank beside the line: its bounding sphere reaches the line, the plank does not.
        var plank = Box(OnSight(0.5f) + new Vector3(1.2f, 0, 0), new Vector3(0.2f, 0.2f, 6));
        // The plank is 0.2 wide and 1.2 to the side, so its near face is 1.1 from the line,
        // although half its length is 3. Turned by 90 degrees, that length lies across and spans
        // from 1.8 on one side of the line to 4.2 on the other.
        Assert.False(sight.Hides(plank));
        plank.transform.rotation = Rotation.Euler(0, 90, 0);
        Assert.True(sight.Hides(plank));
    }

    /// <summary>
    /// Switching the player's object off is enough to lose the sight; it need not be destroyed.
    /// </summary>
    [Fact]
    public void Without_a_woodcutter_in_play_there_is_no_sight()
    {
        fight.player.gameObject.SetActive(false);
        Assert.Null(HeroSight.Now(Vector3.Zero));
    }
}
