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

        UINavigation.Navigate(-Vector2.UnitY);
        Assert.Same(top, UINavigation.selected);
        UINavigation.Navigate(-Vector2.UnitY);
        Assert.Contains(UINavigation.selected, new[] { left, right });
        UINavigation.Navigate(Vector2.UnitX);
        Assert.Same(right, UINavigation.selected);
        UINavigation.Navigate(Vector2.UnitX);
        Assert.Same(right, UINavigation.selected);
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
}
