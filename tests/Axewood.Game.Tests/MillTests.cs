/*
 * Checks the mill's level figures, its wood production and the hand-over of that wood to the
 * player. The scene runs on a simulated clock: a test starts play, advances seconds through the
 * host, then reads the mill's fields, its signs and the stored preferences. The scene is created
 * with 5 wood stored, so expected totals build on that. Preferences that shape the mill must be
 * written before Play.
 */
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class MillTests : IDisposable
{
    readonly BaseScene scene = new(stored: [("millKey", 1), ("totalwoodKey", 5)]);

    public void Dispose() => scene.Dispose();

    MillController mill => MillController.instance!;

    static IEnumerable<TextMesh> Labels() => SceneManager.activeScene.rootObjects.SelectMany(o => o.GetComponentsInChildren<TextMesh>());

    /// <summary>
    /// Capacity grows by 4 and the rate by 6 for a level: level 5 gives 40 + 20 = 60 and 60 + 30 =
    /// 90.
    /// </summary>
    [Theory]
    [InlineData(0, 40, 60)]
    [InlineData(1, 44, 66)]
    [InlineData(5, 60, 90)]
    public void A_level_sets_the_capacity_the_shown_rate_and_the_signs(int level, int capacity, int rate)
    {
        Prefs.SetInt("millLevel", level);
        scene.Play();
        Assert.Equal((level, capacity, rate), (mill.millLevel, mill.millWoodcapacity, mill.productionRate));
        Assert.Equal(("CAPACITY: " + capacity, "PER MIN: " + rate), (mill.txtCapacity!.text, mill.txtProductionRate!.text));
        Assert.StartsWith("0/" + capacity, mill.txtMillWoodCount!.text);
    }

    [Fact]
    public void A_complete_mill_makes_a_wood_a_second_up_to_its_capacity_and_gathers_no_time_while_full()
    {
        scene.Play();
        Assert.False(mill.millWoodStack!.activeSelf);
        scene.host.RunSeconds(3.05f);
        Assert.Equal(3, mill.millWoodCount);
        Assert.True(mill.millWoodStack.activeSelf);
        Assert.Equal("3/40", mill.txtMillWoodCount!.text);

        // One short of capacity, so five seconds may add just one wood.
        mill.millWoodCount = 39;
        scene.host.RunSeconds(5);
        Assert.Equal(40, mill.millWoodCount);
        Assert.True(mill.millWoodProduceDelay < 0.02f, "no time gathers while full");

        mill.GetComponent<BuildingController>()!.isComplete = false;
        mill.millWoodCount = 0;
        scene.host.RunSeconds(2);
        Assert.Equal(0, mill.millWoodCount);
    }

    [Fact]
    public void Walking_into_the_mill_hands_its_wood_over_shows_the_amount_and_opens_the_pop_up()
    {
        scene.Play();
        // The small surplus over 7 seconds lets the seventh wood land before the count is read.
        scene.host.RunSeconds(7.02f);
        Assert.Equal(7, mill.millWoodCount);
        scene.Enter(mill.gameObject);

        Assert.True(scene.ui.lumbermillPopupPanel!.activeSelf);
        Assert.Equal(12, scene.game.totalWood);
        Assert.Equal(12, Prefs.GetInt("totalwoodKey"));
        Assert.Equal("12", scene.ui.txtWoodCountInGame!.text);
        Assert.Contains(Labels(), t => t.text == "+7");
        Assert.False(mill.millWoodStack!.activeSelf);
        Assert.Equal("0/40", mill.txtMillWoodCount!.text);

        scene.Leave();
        Assert.False(scene.ui.lumbermillPopupPanel.activeSelf);
        // The mill is empty now, so the second visit adds nothing to the 5 + 7 = 12.
        scene.Enter(mill.gameObject);
        Assert.True(scene.ui.lumbermillPopupPanel.activeSelf);
        Assert.Equal(12, scene.game.totalWood);
        Assert.Contains(Labels(), t => t.text == "+0");
    }
}
