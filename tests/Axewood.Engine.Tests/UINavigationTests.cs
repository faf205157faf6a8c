/*
 * Exercises focus movement on a headless host. UINavigation holds one static selection, which the
 * tests move with Navigate and SelectNext and fire with PressSelected. Buttons built by At write
 * their names to a list when clicked, so a press can be traced to the button that received it.
 * Both tests run a frame after building their layout and before the first move.
 */
using System.Numerics;

namespace Axewood.Engine.Tests;

public class UINavigationTests
{
    static Button At(Canvas canvas, string name, Vector2 position, List<string> clicks)
    {
        var button = Ui.Button(name, canvas.transform, Ui.centre, position, new Vector2(200, 100), name, Color.white);
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    [Fact]
    public void Directions_and_tab_move_between_reachable_buttons_and_enter_presses_the_one_selected()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var clicks = new List<string>();
        var top = At(canvas, "Top", new Vector2(0, 300), clicks);
        var left = At(canvas, "Left", new Vector2(-300, 0), clicks);
        var right = At(canvas, "Right", new Vector2(300, 0), clicks);
        var off = At(canvas, "Off", new Vector2(0, -300), clicks);
        off.interactable = false;
        host.Frame();

        // Nothing is selected yet, so the first direction picks a starting button, and the second
        // one moves down from it.
        UINavigation.Navigate(-Vector2.UnitY);
        Assert.Same(top, UINavigation.selected);
        UINavigation.Navigate(-Vector2.UnitY);
        // Left and Right lie equally far below Top, so either may win. The step to the right then
        // ends on Right from both.
        Assert.Contains(UINavigation.selected, new[] { left, right });
        UINavigation.Navigate(Vector2.UnitX);
        Assert.Same(right, UINavigation.selected);
        UINavigation.Navigate(Vector2.UnitX);
        Assert.Same(right, UINavigation.selected);
        // The order is Top, Left, Right with the disabled button skipped, so stepping on from
        // Right wraps to Top and stepping back wraps to Right.
        UINavigation.SelectNext();
        Assert.Same(top, UINavigation.selected);
        UINavigation.SelectNext(-1);
        Assert.Same(right, UINavigation.selected);
        UINavigation.PressSelected();
        Assert.Equal(["Right"], clicks);

        // A panel laid over the buttons leaves nothing to select.
        var cover = Ui.Panel("Cover", canvas.transform, Ui.centre, Vector2.Zero, new Vector2(2000, 2000), Color.black, catchesPointer: true);
        Assert.Null(UINavigation.selected);
        UINavigation.SelectNext();
        Assert.Null(UINavigation.selected);
        cover.gameObject.SetActive(false);
        UINavigation.SelectNext();
        Assert.Same(top, UINavigation.selected);
    }

    [Fact]
    public void Rows_a_list_scrolled_away_can_be_selected_and_come_into_view()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var list = Ui.ScrollList("List", canvas.transform, new Vector2(0, 600), new Vector2(0, 600));
        var clicks = new List<string>();
        var rows = Enumerable.Range(0, 12).Select(i => At(canvas, "Row " + i, Vector2.Zero, clicks)).ToList();
        foreach (var row in rows) row.transform.SetParent(list.content!.transform, worldPositionStays: false);
        host.Frame();
        Assert.Equal(0, list.scrollOffset);

        // Stepping back with nothing selected starts from the end of the list, here Row 11. The
        // list scrolls to it during the next frame.
        UINavigation.SelectNext(-1);
        Assert.Same(rows[^1], UINavigation.selected);
        host.Frame();
        Assert.True(list.scrollOffset > 0);
        Assert.True(list.rectTransform.screenRect.Contains(rows[^1].rectTransform.screenRect.center));
        UINavigation.PressSelected();
        Assert.Equal(["Row 11"], clicks);
    }
}
