/*
 * Checks that NotchFix turns the screen's unsafe margins into panel anchors, given as fractions of
 * the screen from the bottom left corner. Margins are set before the level starts to test the
 * first fit, and changed while it runs to test that the next frame fits again. An unchanged area
 * must leave the anchors alone.
 */
using System.Numerics;
using Axewood.Engine;
using Norix;

namespace Axewood.Game.Tests;

public sealed class SafeAreaTests : IDisposable
{
    readonly LevelFixture level = new();

    /// <summary>
    /// The screen size is static and would carry over into later tests, so it is put back here.
    /// </summary>
    public void Dispose()
    {
        Screen.width = Screen.defaultWidth;
        Screen.height = Screen.defaultHeight;
        level.Dispose();
    }

    NotchFix hud => level.ui.gamePanel!.GetComponent<NotchFix>()!;

    [Fact]
    public void Without_cut_outs_the_panels_fill_the_screen()
    {
        level.Start();
        Assert.Equal((Vector2.Zero, Vector2.One), (hud.Panel!.anchorMin, hud.Panel.anchorMax));
        Assert.Equal(new Rect(0, 0, Screen.width, Screen.height), hud.LastSafeArea);
    }

    [Fact]
    public void The_hud_and_full_screen_panels_follow_the_safe_area_and_a_change_of_it()
    {
        Screen.unsafeMargins = new ScreenMargins(left: 27, top: 96, right: 54, bottom: 48);
        level.Start();
        // On the 540 by 960 screen, left is 27 / 540 = 0.05 and bottom 48 / 960 = 0.05. Right is 1
        // - 54 / 540 = 0.9 and top 1 - 96 / 960 = 0.9.
        Assert.Equal(new Vector2(0.05f, 0.05f), hud.Panel!.anchorMin);
        Assert.Equal(new Vector2(0.9f, 0.9f), hud.Panel.anchorMax);
        var screen = hud.Panel.screenRect;
        Assert.Equal(new Rect(27, 48, 459, 816), new Rect(MathF.Round(screen.x), MathF.Round(screen.y), MathF.Round(screen.width), MathF.Round(screen.height)));
        // Every HUD control stays inside the safe area.
        foreach (var graphic in level.ui.gamePanel!.GetComponentsInChildren<Graphic>())
        {
            var r = graphic.rectTransform.screenRect;
            Assert.True(r.x >= 26.5f && r.xMax <= 486.5f && r.y >= 47.5f && r.yMax <= 864.5f, $"{graphic.name} at {r}");
        }
        // Passing true includes inactive objects, so panels that are still hidden count too.
        var fits = SceneManager.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<NotchFix>(true)).ToList();
        Assert.True(fits.Count >= 5, $"{fits.Count} panels fit the safe area");

        // A turned screen: the next frame fits the panel again.
        Screen.width = 960;
        Screen.height = 540;
        Screen.unsafeMargins = new ScreenMargins(96, 0, 48, 27);
        level.host.Frame();
        // Now 96 / 960 = 0.1 and 27 / 540 = 0.05. The right edge is 1 - 48 / 960 = 0.95, and a top
        // margin of 0 gives 1.
        Assert.Equal(new Vector2(0.1f, 0.05f), hud.Panel.anchorMin);
        Assert.Equal(new Vector2(0.95f, 1), hud.Panel.anchorMax);
    }

    [Fact]
    public void An_unchanged_safe_area_is_not_applied_again()
    {
        level.Start();
        // This odd value serves as a probe: it lasts through the frame only if the panel is not
        // fitted again.
        hud.Panel!.anchorMin = new Vector2(0.3f);
        level.host.Frame();
        Assert.Equal(new Vector2(0.3f), hud.Panel.anchorMin);
    }
}
