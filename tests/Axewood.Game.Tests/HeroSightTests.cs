/*
 * Checks the test that decides whether a shape blocks the camera's view of the woodcutter.
 * HeroSight.Now gives the current line of sight, or null when he is not in play, and Hides judges
 * one renderer against it. Probe boxes are placed relative to that line, so the cases hold
 * wherever the camera stands.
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
    /// Asked for anew at each use, so it follows the present camera and woodcutter; it throws when
    /// there is no sight, which is why the last test calls Now itself.
    /// </summary>
    HeroSight sight => HeroSight.Now(Vector3.Zero)!.Value;

    static MeshRenderer Box(Vector3 at, Vector3 size) =>
        SceneKit.Shape("Probe", Meshes.cube, Color.white, null, at, size).GetComponent<MeshRenderer>()!;

    /// <summary>A point on the line from the eye to his chest, the fraction of the way to him.</summary>
    Vector3 OnSight(float fraction) => Vector3.Lerp(eye, fight.at + new Vector3(0, 1.1f, 0), fraction);

    [Fact]
    public void A_crown_or_wall_on_the_line_of_sight_hides_him_and_what_stands_beside_or_behind_him_does_not()
    {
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

    [Fact]
    public void A_bot_standing_on_him_hides_him_but_his_own_figure_basket_and_the_ground_do_not()
    {
        var cloner = fight.Place(botClass.cloner, Vector3.Zero);
        // The bot has several renderers and one that hides him is enough, whereas none of his own
        // may, inactive ones included.
        Assert.Contains(cloner.GetComponentsInChildren<MeshRenderer>(), sight.Hides);
        Assert.DoesNotContain(fight.player.GetComponentsInChildren<MeshRenderer>(includeInactive: true), sight.Hides);
        // Ground is picked by shape and not by name: centred below 0.1 in height and more than 4
        // wide.
        var grounds = SceneManager.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<MeshRenderer>())
            .Where(r => r.transform.position.Y < 0.1f && r.transform.lossyScale.X > 4);
        // Without this check an empty selection would let the next assertion pass without testing
        // anything.
        Assert.NotEmpty(grounds);
        Assert.DoesNotContain(grounds, sight.Hides);
    }

    [Fact]
    public void A_turned_or_scaled_box_is_tested_as_it_stands_not_by_its_round_reach()
    {
        // A long thin plank beside the line: its bounding sphere reaches the line, the plank does not.
        var plank = Box(OnSight(0.5f) + new Vector3(1.2f, 0, 0), new Vector3(0.2f, 0.2f, 6));
        Assert.False(sight.Hides(plank));
        // The quarter turn swings the plank's 6 units of length from Z to X. Its centre stays 1.2
        // from the line, but it now reaches 3 to either side and so crosses it.
        plank.transform.rotation = Rotation.Euler(0, 90, 0);
        Assert.True(sight.Hides(plank));
    }

    [Fact]
    public void Without_a_woodcutter_in_play_there_is_no_sight()
    {
        fight.player.gameObject.SetActive(false);
        Assert.Null(HeroSight.Now(Vector3.Zero));
    }
}
