using Axewood.Engine;
using Norix;

/// <summary>
/// The controls panel of the pause menu: each action with its two keys and its gamepad button. A
/// press on one waits for the next key (or button) and binds it; one already in use, or a
/// developer key, is refused with a line saying why. Reset brings back the defaults.
/// </summary>
public class ControlsPanel : Behaviour
{
    public static ControlsPanel? instance;

    public GameObject? panel;
    public Text? message;
    public Button? btnReset;
    public Button? btnBack;

    /// <summary>Per action in <see cref="KeyBindings.actions"/> order: its key slots, then its gamepad button.</summary>
    public Button[][] slots = [];

    (ControlAction action, int slot)? waiting;

    /// <summary>The slot past the key slots is the gamepad button's.</summary>
    public const int padSlot = KeyBindings.keySlots;

    public bool isWaiting => waiting != null;

    protected override void Awake()
    {
        instance = this;
        for (var a = 0; a < slots.Length; a++)
            for (var s = 0; s < slots[a].Length; s++)
            {
                var (action, slot) = (KeyBindings.actions[a], s);
                slots[a][s].onClick.AddListener(() => Wait(action, slot));
            }
        btnReset?.onClick.AddListener(ResetAll);
        btnBack?.onClick.AddListener(Back);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Open()
    {
        waiting = null;
        Say("");
        ShowBindings();
        panel?.SetActive(true);
        UINavigation.Select(slots.FirstOrDefault()?.FirstOrDefault());
    }

    void Back()
    {
        waiting = null;
        panel?.SetActive(false);
        PausePanel.instance?.Open();
    }

    void Wait(ControlAction action, int slot)
    {
        waiting = (action, slot);
        Say("");
        ShowBindings();
        Caption(slots[Array.IndexOf(KeyBindings.actions, action)][slot], slot == padSlot ? "PRESS A BUTTON" : "PRESS A KEY");
    }

    /// <summary>The key or button pressed while the panel waits (null: the player gave up). A key offered to a button's slot, or the reverse, is let pass.</summary>
    public void Offer(string? name, bool isPadButton)
    {
        if (waiting is not var (action, slot)) return;
        if (name != null && isPadButton != (slot == padSlot)) return;
        waiting = null;
        if (name != null) Say((isPadButton ? KeyBindings.BindPad(action, name) : KeyBindings.BindKey(action, slot, name)) ?? "");
        ShowBindings();
    }

    void ResetAll()
    {
        waiting = null;
        KeyBindings.Reset();
        Say("");
        ShowBindings();
    }

    void Say(string line)
    {
        if (message != null) message.text = line;
    }

    void ShowBindings()
    {
        for (var a = 0; a < slots.Length; a++)
        {
            var action = KeyBindings.actions[a];
            var keys = KeyBindings.Keys(action);
            for (var s = 0; s < slots[a].Length; s++)
                Caption(slots[a][s], s == padSlot ? KeyBindings.Pad(action) : keys[s]);
        }
    }

    /// <summary>A slot shows its key's name, or a dash when free.</summary>
    static void Caption(Button button, string key)
    {
        if (button.GetComponentInChildren<Text>(true) is { } label)
            label.text = key.Length == 0 ? "-" : LocalizationManager.getInstance().getLocalizedString(key);
    }
}
