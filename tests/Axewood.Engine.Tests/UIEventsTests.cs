/*
 * Drives the interface with a simulated pointer and checks who receives each press: a button, a
 * list, a slider, a toggle, a text field or the game behind them. A test builds its canvas under a
 * fresh HeadlessHost, sets the pointer and runs a frame, because a pointer change takes effect
 * when a frame is run. UIEvents holds the pointer and focus state that both the interface and game
 * code read. Pointer positions are in screen pixels with Y upwards, while element sizes are in
 * canvas units of half a pixel.
 */
using System.Numerics;

namespace Axewood.Engine.Tests;

public class UIEventsTests
{
    /// <summary>Game input the way the player's drag reads it: presses the interface took are not drags.</summary>
    sealed class DragProbe : Behaviour
    {
        public int dragFrames;
        public int downs;

        protected internal override void Update()
        {
            // The capture check comes first, so a press taken by the interface counts neither as a
            // down nor as a drag. The else below keeps the frame of the press itself out of the
            // drag count.
            if (UIEvents.pointerCaptured) return;
            if (Input.GetMouseButtonDown(0)) downs++;
            else if (Input.GetMouseButton(0)) dragFrames++;
        }
    }

    /// <summary>
    /// Needs a running host, which the tests make first. The field initialisers run before the
    /// constructor body, so the canvas exists when the button is put on it.
    /// </summary>
    sealed class Scene
    {
        public readonly Canvas canvas = Ui.Canvas();
        public readonly Button button;
        public readonly DragProbe probe = new GameObject("Player").AddComponent<DragProbe>();
        public int clicks;

        public Scene()
        {
            // 400x200 units in the middle: pixels 170..370 across, 430..530 up.
            button = Ui.Button("Button", canvas.transform, Ui.centre, Vector2.Zero, new Vector2(400, 200), "Go", Color.white);
            button.onClick.AddListener(() => clicks++);
        }
    }

    /// <summary>
    /// The centre of the screen and of the button; the other point lies 230 pixels below the
    /// button's lower edge.
    /// </summary>
    static readonly Vector2 onButton = new(270, 480);
    static readonly Vector2 offButton = new(270, 200);

    /// <summary>
    /// Press, move and release get a frame each, so that each is seen as a separate state. With
    /// equal points it is a plain click; with different ones the release lands elsewhere.
    /// </summary>
    static void Tap(HeadlessHost host, Vector2 down, Vector2 up)
    {
        host.pointer.Press(down);
        host.Frame();
        host.pointer.MoveTo(up);
        host.Frame();
        host.pointer.Release();
        host.Frame();
    }

    /// <summary>
    /// Only the row with all three conditions met clicks; each of the others breaks exactly one of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(true, false, true, 0)]
    [InlineData(false, true, true, 0)]
    [InlineData(true, true, false, 0)]
    public void A_click_needs_the_press_to_start_and_end_on_an_interactable_button(bool downOn, bool upOn, bool interactable, int clicks)
    {
        using var host = new HeadlessHost();
        var scene = new Scene();
        scene.button.interactable = interactable;
        Tap(host, downOn ? onButton : offButton, upOn ? onButton : offButton);
        Assert.Equal(clicks, scene.clicks);
    }

    [Fact]
    public void A_press_on_a_button_never_becomes_a_drag_for_the_game()
    {
        using var host = new HeadlessHost();
        var scene = new Scene();
        host.pointer.Press(onButton);
        host.Frame();
        Assert.True(UIEvents.pointerOverUI);
        Assert.True(scene.button.isPressed);
        // Goes down 30 pixels a frame and leaves the button, whose lower edge is at 430, on the
        // second step (480 - 60 = 420). The press must stay with the interface even out there.
        for (var i = 1; i <= 10; i++)
        {
            host.pointer.MoveTo(onButton + new Vector2(0, -30 * i));
            host.Frame();
        }
        host.pointer.Release();
        host.Frame();
        Assert.Equal(0, scene.probe.downs);
        Assert.Equal(0, scene.probe.dragFrames);

        // The next press, out in the world, is the game's again.
        host.Frame();
        Assert.False(UIEvents.pointerCaptured);
        host.pointer.Press(offButton);
        host.Frame();
        host.pointer.MoveTo(offButton + new Vector2(40, 0));
        // The press frame counted as the down, so these three held frames give exactly three drag
        // frames.
        host.RunFrames(3);
        Assert.False(UIEvents.pointerOverUI);
        Assert.Equal(1, scene.probe.downs);
        Assert.Equal(3, scene.probe.dragFrames);
    }

    [Fact]
    public void The_topmost_graphic_takes_the_pointer_and_disabled_ones_let_it_through()
    {
        using var host = new HeadlessHost();
        var scene = new Scene();
        // Covers the whole reference area and is added after the button under the same parent,
        // which puts it on top.
        var cover = Ui.Panel("Cover", scene.canvas.transform, Ui.centre, Vector2.Zero, new Vector2(1080, 1920), Color.black, catchesPointer: true);
        Tap(host, onButton, onButton);
        Assert.Equal(0, scene.clicks);

        // Disabling only the graphic, with its object still active, is enough to let the pointer
        // reach the button.
        cover.enabled = false;
        Tap(host, onButton, onButton);
        Assert.Equal(1, scene.clicks);

        // A higher canvas sits over a lower one wherever the two overlap.
        var top = Ui.Canvas("Popup");
        top.sortingOrder = 10;
        Ui.Panel("Popup Panel", top.transform, Ui.centre, Vector2.Zero, new Vector2(1080, 1920), Color.white, catchesPointer: true);
        Tap(host, onButton, onButton);
        Assert.Equal(1, scene.clicks);
        // Deactivating the whole object must take its panel out of hit testing too, so the count
        // rises again.
        top.gameObject.SetActive(false);
        Tap(host, onButton, onButton);
        Assert.Equal(2, scene.clicks);
    }

    [Fact]
    public void A_scrolling_list_stacks_rows_in_creation_order_and_a_drag_on_a_row_button_scrolls_instead_of_clicking()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var window = Ui.Panel("List", canvas.transform, Ui.centre, Vector2.Zero, new Vector2(600, 600), Color.white, catchesPointer: true);
        var list = window.gameObject.AddComponent<ScrollList>();
        list.content = Ui.Element("Content", window.transform, Ui.centre, Vector2.Zero, Vector2.Zero).GetComponent<RectTransform>()!;
        var clicks = 0;
        var rows = new List<RectTransform>();
        for (var i = 0; i < 6; i++)
        {
            var row = Ui.Button("Row " + i, list.content.transform, Ui.centre, Vector2.Zero, new Vector2(0, 200), "Row " + i, Color.white);
            row.onClick.AddListener(() => clicks++);
            rows.Add(row.rectTransform);
        }
        // The list lays out its rows during a frame, so their rectangles are read only after one.
        host.Frame();

        // Rows run down from the top with the padding and spacing between them.
        Assert.Equal(10 + 6 * 200 + 5 * 10 + 10, list.contentHeight);
        var tops = rows.Select(r => r.screenRect.yMax).ToList();
        Assert.Equal(tops.OrderByDescending(y => y), tops);
        // The top padding of 10 units is 5 pixels on the default screen.
        Assert.Equal(window.rectTransform.screenRect.yMax - 5, tops[0], 3);

        // A press that travels scrolls the list and clicks nothing.
        var start = rows[0].screenRect.center;
        host.pointer.Press(start);
        host.Frame();
        // Drags 100 pixels upwards in five steps, which is 200 canvas units; an upward drag raises
        // the offset. The check below asks for more than 100 units, not for the exact distance.
        for (var i = 1; i <= 5; i++)
        {
            host.pointer.MoveTo(start + new Vector2(0, 20 * i));
            host.Frame();
        }
        host.pointer.Release();
        host.Frame();
        Assert.Equal(0, clicks);
        Assert.True(list.scrollOffset > 100, $"scrolled {list.scrollOffset}");

        // Rows outside the window cannot be hit, and scrolling stops at the last row.
        list.scrollOffset = 0;
        host.Frame();
        Tap(host, rows[0].screenRect.center, rows[0].screenRect.center);
        Assert.Equal(1, clicks);
        // Zero means the bottom of the list: 1270 units of content less the 600 of the window
        // leave an offset of 670, which is also where the oversized value below is clamped.
        list.verticalNormalizedPosition = 0;
        Assert.Equal(list.contentHeight - 600, list.scrollOffset);
        list.scrollOffset = 1e6f;
        Assert.Equal(list.maxScroll, list.scrollOffset);
    }

    [Fact]
    public void Sliders_follow_the_pointer_and_toggles_flip_on_click()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var slider = Ui.Slider("Slider", canvas.transform, Ui.centre, Vector2.Zero, new Vector2(800, 60), Color.green, 0);
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var values = new List<float>();
        // Added after the range is set up, so the list holds only changes made by the pointer.
        slider.onValueChanged.AddListener(values.Add);
        host.Frame();
        var track = slider.rectTransform.screenRect;
        // At 0.31 of a track running from 0 to 10 the raw value is 3.1, which whole numbers turn
        // into 3.
        host.pointer.Press(new Vector2(track.x + track.width * 0.31f, track.center.Y));
        host.Frame();
        // The pointer is now 200 pixels above the track, yet the slider it was pressed on keeps
        // following it, by X alone. The release adds no third value.
        host.pointer.MoveTo(new Vector2(track.x + track.width * 0.8f, track.center.Y + 200));
        host.Frame();
        host.pointer.Release();
        host.Frame();
        Assert.Equal([3f, 8f], values);
        Assert.Equal(0.8f, slider.fillRect!.anchorMax.X, 3);

        var toggle = Ui.Panel("Toggle", canvas.transform, Ui.centre, Vector2.Zero, new Vector2(100, 100), Color.white, catchesPointer: true).gameObject.AddComponent<Toggle>();
        var check = Ui.Picture(Ui.Element("Check", toggle.transform, Ui.centre, Vector2.Zero, new Vector2(80)), Sprites.check, Color.white);
        // The check mark is shown and hidden with the state, so after the second tap it must be
        // disabled.
        toggle.graphic = check;
        var states = new List<bool>();
        toggle.onValueChanged.AddListener(states.Add);
        var at = toggle.rectTransform.screenRect.center;
        Tap(host, at, at);
        Tap(host, at, at);
        Assert.Equal([true, false], states);
        Assert.False(check.enabled);
    }

    [Fact]
    public void A_text_field_takes_typing_while_focused_and_reports_the_end_of_the_edit()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var field = Ui.Panel("Name", canvas.transform, Ui.centre, Vector2.Zero, new Vector2(600, 100), Color.white, catchesPointer: true).gameObject.AddComponent<InputField>();
        field.textComponent = Ui.Label("Text", field.transform, Ui.centre, Vector2.Zero, new Vector2(600, 100), "", 40, color: Color.black);
        field.characterLimit = 5;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        host.Frame();

        // Nothing has focus yet, so the typed text must be dropped rather than kept for later.
        UIEvents.Type("ignored");
        Assert.Equal("", field.text);
        var at = field.rectTransform.screenRect.center;
        Tap(host, at, at);
        Assert.True(field.isFocused);
        // The limit of 5 cuts the text to "Axewo", and the backspace then leaves "Axew". Without
        // the limit it would be "Axewoo".
        UIEvents.Type("Axewood");
        UIEvents.Backspace();
        Assert.Equal("Axew", field.text);
        Assert.Equal("Axew", field.textComponent.text);

        // A press elsewhere ends the edit, as Enter does.
        Tap(host, new Vector2(10, 10), new Vector2(10, 10));
        Assert.False(field.isFocused);
        Assert.Equal(["Axew"], ended);
    }
}
