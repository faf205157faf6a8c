/*
 * Drives the controls panel as a player would: click a slot, offer a key or button, then read the
 * caption, the live binding and the stored prefs. The constructor opens the pause menu and then
 * the panel from it, so every test starts with the panel showing. GameControls.OfferBinding stands
 * for the press and acts on the slot that was clicked last, so the click has to come first.
 */
using Axewood.Engine;

namespace Axewood.Game.Tests;

/// <summary>Remapping the keys and gamepad buttons in the pause menu's controls panel.</summary>
public sealed class ControlsPanelTests : IDisposable
{
    readonly LevelFixture level = new LevelFixture().Play();

    public void Dispose() => level.Dispose();

    static ControlsPanel controls => ControlsPanel.instance!;

    /// <summary>
    /// The row is the action's place in KeyBindings.actions, so the panel's rows must keep that
    /// order. An action missing from it gives -1 and throws.
    /// </summary>
    static Button Slot(ControlAction action, int slot) => controls.slots[Array.IndexOf(KeyBindings.actions, action)][slot];

    static string Caption(Button button) => button.GetComponentInChildren<Text>(true)!.text;

    public ControlsPanelTests()
    {
        PausePanel.Toggle();
        PausePanel.instance!.btnControls!.onClick.Invoke();
    }

    [Fact]
    public void A_key_pressed_after_choosing_a_slot_is_bound_and_stored_and_the_old_key_no_longer_does_the_action()
    {
        Assert.True(controls.panel!.activeSelf && PausePanel.menuOpen);
        Assert.Equal("W", Caption(Slot(ControlAction.WalkUp, 0)));
        Slot(ControlAction.WalkUp, 0).onClick.Invoke();
        Assert.True(GameControls.waitingForBinding);
        Assert.Equal("PRESS A KEY", Caption(Slot(ControlAction.WalkUp, 0)));
        // A gamepad button does not fill a key's slot.
        GameControls.OfferBinding("RightFaceLeft", isPadButton: true);
        // The pad button offered just before was ignored and the slot went on waiting, so this key
        // is the one that fills it.
        GameControls.OfferBinding("I");
        Assert.False(GameControls.waitingForBinding);
        Assert.Equal("I", Caption(Slot(ControlAction.WalkUp, 0)));
        Assert.Equal("I,Up", Prefs.GetString(KeyBindings.KeysKey(ControlAction.WalkUp)));
        Assert.True(KeyBindings.Has(ControlAction.WalkUp, "I"));
        Assert.False(KeyBindings.Has(ControlAction.WalkUp, "W"));
        // Only the action that was changed gets a stored entry; the rest go on using their
        // defaults.
        Assert.False(Prefs.HasKey(KeyBindings.KeysKey(ControlAction.WalkDown)));

        Slot(ControlAction.Pause, ControlsPanel.padSlot).onClick.Invoke();
        GameControls.OfferBinding("RightFaceRight", isPadButton: true);
        Assert.Equal("RightFaceRight", KeyBindings.Pad(ControlAction.Pause));
    }

    [Theory]
    [InlineData("S", "ALREADY USED: S - WALK DOWN")]
    [InlineData("Enter", "ALREADY USED: Enter - PRESS BUTTON")]
    [InlineData("F3", "KEPT FOR THE DEVELOPER: F3")]
    public void A_key_another_action_has_or_a_developer_key_is_refused_with_a_message_and_nothing_changes(string key, string message)
    {
        // Slot 1 holds Up, and a refused key must leave it there. S and Enter are refused because
        // other actions own them, F3 because it is reserved.
        Slot(ControlAction.WalkUp, 1).onClick.Invoke();
        GameControls.OfferBinding(key);
        Assert.Equal(message, controls.message!.text);
        Assert.Equal(["W", "Up"], KeyBindings.Keys(ControlAction.WalkUp));
        Assert.False(Prefs.HasKey(KeyBindings.KeysKey(ControlAction.WalkUp)));
        Assert.Equal("Up", Caption(Slot(ControlAction.WalkUp, 1)));
    }

    [Fact]
    public void A_button_another_action_has_is_refused_esc_gives_up_waiting_and_reset_brings_every_default_back()
    {
        // Binding calls return the refusal message, or null when the binding was accepted.
        Assert.Equal("ALREADY USED: RightFaceDown - PRESS BUTTON", KeyBindings.BindPad(ControlAction.Pause, "RightFaceDown"));
        Slot(ControlAction.Press, 1).onClick.Invoke();
        // Offering null ends the wait and leaves the slot's old key, here Space, in place.
        GameControls.OfferBinding(null);
        Assert.False(GameControls.waitingForBinding);
        Assert.Equal("Space", Caption(Slot(ControlAction.Press, 1)));

        Assert.Null(KeyBindings.BindKey(ControlAction.Pause, 0, "P"));
        // The same action already has P in slot 0, so this is a move and not a clash: slot 0
        // becomes empty and slot 1 takes P.
        Assert.Null(KeyBindings.BindKey(ControlAction.Pause, 1, "P"));
        Assert.Equal(["", "P"], KeyBindings.Keys(ControlAction.Pause));
        controls.btnReset!.onClick.Invoke();
        Assert.Equal(["Escape", ""], KeyBindings.Keys(ControlAction.Pause));
        // Reset deletes the stored entries instead of writing the defaults into them, so no action
        // may have a key or pad entry left.
        Assert.DoesNotContain(KeyBindings.actions, static a => Prefs.HasKey(KeyBindings.KeysKey(a)) || Prefs.HasKey(KeyBindings.PadKey(a)));
        Assert.Equal("-", Caption(Slot(ControlAction.Pause, 1)));
        controls.btnBack!.onClick.Invoke();
        Assert.True(PausePanel.instance!.panel!.activeSelf);
    }
}
