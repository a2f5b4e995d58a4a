using Engine.Audio;
using Engine.Core;
using Engine.UI;

/// <summary>A clip with its volume, for the pages' buttons; playing it does nothing (the game's sound player plays).</summary>
[Serializable]
public sealed class SoundClip
{
    public AudioClip? clip;
    public float volumeScale = 1f;
    public AudioClip? Clip => clip;
    public float VolumeScale => volumeScale;
    public void Play() { }
}

/// <summary>On every button of a page; its press and click play nothing of their own.</summary>
public sealed class ButtonBehaviour : Component, IPointerDownHandler, IPointerClickHandler
{
    public SoundClip? PressedSound, ReleasedSound, PressedSoundDisabled, ReleasedSoundDisabled;
    public Selectable? selectable;

    public override void Awake() => selectable = GetComponent<Selectable>();

    public void OnPointerDown(PointerEventData e) => (selectable?.IsInteractable() == false ? PressedSoundDisabled : PressedSound)?.Play();
    public void OnPointerClick(PointerEventData e) => (selectable?.IsInteractable() == false ? ReleasedSoundDisabled : ReleasedSound)?.Play();
}

public static class SFXHelpers
{
    /// <summary>A button behaviour with the four sounds on every selectable under the object, hidden ones included.</summary>
    public static void AddButtonBehaviours(GameObject parent, SoundClip? sfxPressed, SoundClip? sfxReleased, SoundClip? sfxPressedDisabled,
        SoundClip? sfxReleasedDisabled)
    {
        foreach (var s in parent.GetComponentsInChildren<Selectable>(includeInactive: true))
        {
            if (s.GetComponent<ButtonBehaviour>() is not null) continue;
            var b = s.gameObject.AddComponent<ButtonBehaviour>();
            b.PressedSound = sfxPressed;
            b.ReleasedSound = sfxReleased;
            b.PressedSoundDisabled = sfxPressedDisabled;
            b.ReleasedSoundDisabled = sfxReleasedDisabled;
        }
    }
}
