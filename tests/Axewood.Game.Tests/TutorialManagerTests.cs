/*
 * Checks that the base shows each building in the right form, unbuilt or complete, according to
 * its completion key in the store. Keys are written before the level starts, since
 * TutorialManager's forms are compared right after start-up. The last test goes the other way: it
 * finishes buildings in play, sees their keys stored, then reloads the scene and expects the
 * finished forms.
 */
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class TutorialManagerTests
{
    /// <summary>
    /// In the same order as the pairs from Forms; the theory uses one index for both, so change
    /// them together.
    /// </summary>
    static readonly string[] keys = ["home0Completion", "home1Completion", "home2Completion", "shopKey", "millKey"];

    static (GameObject? unbuilt, GameObject? complete)[] Forms(TutorialManager t) =>
        [(t.house, t.houseComplete), (t.house2, t.houseComplete2), (t.house3, t.houseComplete3), (t.shop, t.shopComplete), (t.mill, t.millComplete)];

    [Fact]
    public void An_empty_store_shows_every_base_building_unbuilt_and_the_guide_from_its_start()
    {
        using var level = new LevelFixture().Start();
        var forms = Forms(TutorialManager.instance!);
        Assert.All(forms, f => Assert.True(f.unbuilt!.activeSelf && !f.complete!.activeSelf));
        Assert.Equal((1, 1, 1), (level.game.habitatTutorialActive, level.game.fruitTutorialActive, level.game.dragonTutorialActive));
        // Gives the guide some frames in which it could wrongly move past its first step.
        level.host.RunFrames(5);
        Assert.Equal(1, level.game.habitatTutorialActive);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_completion_key_shows_its_building_finished_and_only_that_one(int building)
    {
        using var level = new LevelFixture();
        Prefs.SetInt(keys[building], 1);
        // Stored in all five cases, but read only for building 1, where stage 4 must be the one
        // active stage of the finished house.
        Prefs.SetInt("home1Key", 4);
        level.Start();
        var forms = Forms(TutorialManager.instance!);
        // For building 2 the pairs read (true, false), (true, false), (false, true), (true,
        // false), (true, false).
        for (var i = 0; i < forms.Length; i++)
            Assert.Equal((i != building, i == building), (forms[i].unbuilt!.activeSelf, forms[i].complete!.activeSelf));
        if (building == 1)
        {
            var house = forms[1].complete!.GetComponent<BuildingController>()!;
            Assert.Equal([false, false, false, false, true], house.buildStages.Select(s => s.activeSelf));
        }
        // A finished facility costs something, so it does not end the first guide step by itself.
        level.host.RunFrames(5);
        Assert.Equal(1, level.game.habitatTutorialActive);
    }

    [Fact]
    public void Raising_a_facility_site_stores_its_key_and_turns_it_into_the_working_facility_for_good()
    {
        using var scene = new BaseScene().Play();
        var site = scene.tutorial.mill!.GetComponent<BuildingController>()!;
        Assert.Equal(0, Prefs.GetInt("millKey"));
        // Sets the flag directly, which skips feeding the site with resources.
        site.EvolveComplete = true;
        scene.host.Frame();
        Assert.Equal(1, Prefs.GetInt("millKey"));
        Assert.True(site.gameObject.activeSelf, "the finished site shows a moment");
        // The swap waits facilitySwapSeconds; the extra 0.05 carries the clock past it.
        scene.host.RunSeconds(TutorialManager.facilitySwapSeconds + 0.05f);
        Assert.False(site.gameObject.activeSelf);
        Assert.True(scene.tutorial.millComplete!.activeSelf);

        var house = scene.tutorial.house!.GetComponent<BuildingController>()!;
        house.EvolveComplete = true;
        // Long enough that a swap like the mill's would show; the house must stay as it is.
        scene.host.RunSeconds(2);
        Assert.Equal(1, Prefs.GetInt("home0Completion"));
        Assert.True(house.gameObject.activeSelf, "a finished house is still fed until the next start");
        // The reload builds a new TutorialManager that knows the buildings only through their
        // stored keys, so instance is read again below.
        scene.host.Load(GameSceneBuilder.sceneName);
        scene.host.Frame();
        var next = TutorialManager.instance!;
        Assert.True(next.millComplete!.activeSelf && next.houseComplete!.activeSelf);
        Assert.False(next.mill!.activeSelf || next.house!.activeSelf);
    }
}
