/*
 * Awake finds a sound source and builds a button for each entry of cNps. A click runs PleasePlay,
 * which locks the buttons, starts the sound, hands a pattern to HapticController and leaves
 * EnableButtons to unlock them later. The two character methods edit the typed pattern, which
 * takes precedence over the entry's own.
 */
using System.Collections;
using System.Globalization;
using Axewood.Engine;

namespace Norix;

/// <summary>
/// A developer panel: one button per sound, each playing its sound with its haptic pattern (or
/// the pattern typed on the panel). The buttons wait while a sound plays.
/// </summary>
public class PanelHapticTester : Behaviour
{
    public List<ClipNPattern>? cNps;

    /// <summary>Makes one clip button; its copies go under <see cref="buttonList"/>.</summary>
    public Template? btnTemplate;
    public Transform? buttonList;
    public InputField? inputPattern;
    public List<Button>? btns;
    public AudioSource? audiosrc;

    protected override void Awake()
    {
        audiosrc = FirstAudioSource();
        // Without clips or a template btns stays null, which SetInteractable treats as an empty
        // list.
        if (cNps == null || btnTemplate == null) return;
        btns = [];
        foreach (var entry in cNps)
        {
            var button = btnTemplate.Instantiate(buttonList ?? transform).GetComponent<Button>();
            // A copy without a Button gets no label or listener and stays out of btns.
            if (button == null) continue;
            if (button.GetComponentInChildren<Text>(true) is { } label) label.text = entry.audioClip?.name ?? "";
            // Each pass of the loop has its own entry, so every button keeps the clip and pattern
            // it was made for.
            button.onClick.AddListener(() => PleasePlay(entry));
            btns.Add(button);
        }
    }

    /// <summary>
    /// Takes the first match in the order of the scene's root objects, or null, in which case
    /// PlayClip plays nothing.
    /// </summary>
    static AudioSource? FirstAudioSource()
    {
        foreach (var root in SceneManager.activeScene.rootObjects)
            if (root.GetComponentInChildren<AudioSource>(true) is { } source) return source;
        return null;
    }

    public void PleasePlay(ClipNPattern cnp)
    {
        var clip = cnp.audioClip;
        Log.Info("Haptic tester: clip " + (clip?.name ?? "(none)"));
        Log.Info("Haptic tester: length " + (clip?.length ?? 0).ToString(CultureInfo.InvariantCulture));
        SetInteractable(false);
        StartCoroutine(PlayClip(clip));
        // An empty input field falls back to the entry's pattern.
        var pattern = inputPattern is { text.Length: > 0 } typed ? typed.text : cnp.hapticPattern;
        Log.Info("Haptic tester: pattern " + pattern);
        HapticController.GenerateHapticFromPattern(pattern);
        StartCoroutine(EnableButtons(clip?.length ?? 0));
    }

    IEnumerator PlayClip(AudioClip? clip)
    {
        if (audiosrc != null)
        {
            audiosrc.clip = clip;
            audiosrc.Play();
        }
        yield return null;
    }

    IEnumerator EnableButtons(float clipLength)
    {
        if (btns == null) yield return null;
        // The extra 0.1 seconds keeps the buttons locked just past the end: a 1.5 second clip
        // unlocks them after 1.6 seconds, a missing clip after 0.1.
        yield return new WaitForSeconds(clipLength + 0.1f);
        SetInteractable(true);
    }

    void SetInteractable(bool interactable)
    {
        foreach (var button in btns ?? []) button.interactable = interactable;
    }

    public void AddCharacterToPattern(string character)
    {
        if (inputPattern != null) inputPattern.text += character;
    }

    public void EraseCharacterFromPattern()
    {
        // The length check matters because cutting the last character off an empty text would
        // throw; "ab" becomes "a".
        if (inputPattern is { text.Length: > 0 }) inputPattern.text = inputPattern.text[..^1];
    }
}
