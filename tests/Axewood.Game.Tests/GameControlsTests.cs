/*
 * Checks that GameControls.Sample counts each finished building once, through the moment its site
 * is raised, the swap to the finished form and a reload of the scene.
 */
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class GameControlsTests
{
    /// <summary>
    /// A missing sample turns into (-1, -1), which matches no expected count and so fails with
    /// readable numbers.
    /// </summary>
    static (int houses, int bridges) Finished() => GameControls.Sample() is { } s ? (s.FinishedHouses, s.LaidBridges) : (-1, -1);

    [Fact]
    public void The_sample_counts_a_house_once_whether_its_site_stands_raised_or_its_finished_form_replaced_it()
    {
        using var scene = new BaseScene(stored: ("bridgeDataKey0", 1)).Play();
        Assert.True(GameControls.Sample()!.Value.TutorialDone);
        Assert.Equal((0, 1), Finished());

        scene.tutorial.mill!.GetComponent<BuildingController>()!.EvolveComplete = true;
        scene.host.Frame();
        Assert.Equal((1, 1), Finished());
        // Runs just past the swap time, so the finished mill now stands for the site counted
        // above.
        scene.host.RunSeconds(TutorialManager.facilitySwapSeconds + 0.05f);
        Assert.True(scene.tutorial.millComplete!.activeSelf);
        Assert.Equal((1, 1), Finished());

        scene.tutorial.house!.GetComponent<BuildingController>()!.EvolveComplete = true;
        scene.host.RunSeconds(2);
        Assert.Equal((2, 1), Finished());
        scene.host.Load(GameSession.sceneName);
        scene.host.Frame();
        Assert.True(TutorialManager.instance!.houseComplete!.activeSelf);
        Assert.Equal((2, 1), Finished());
    }
}
