/*
 * Builds the settings gear and the three buttons under it, and the animation that drops them out
 * and pulls them back. Build parents the buttons to the gear, hands their renderers and the on and
 * off art to a SettingsButtonManager, and gives the gear an Animator. The clips reach the buttons
 * by child name, and the end of each slide calls the manager's AddClickListeners.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;

namespace Coilrun;

/// <summary>The board's settings icon: a gear that drops out the sound, music and sister-game switches.</summary>
public static class SettingsPanel
{
    const float Seconds = 0.3f;
    /// <summary>
    /// The clips use these names as paths, so they must equal the object names given in Build. The
    /// order also sets how far down each button drops.
    /// </summary>
    static readonly string[] Children = ["Sfx", "Music", "Info"];

    public static SettingsButtonManager Build(Vector2 at, GameVariables gv)
    {
        // Declared before the gear because the gear's handler needs it, while the manager itself
        // lives on the gear. The lambda reads the variable when clicked, and does nothing while it
        // is still null.
        SettingsButtonManager? manager = null;
        var icon = SceneBits.Button("SettingsIcon", IconArt.Gear, at, 300, () => manager?.SettingsClicked(), scale: 0.9f);
        manager = icon.gameObject.AddComponent<SettingsButtonManager>();
        var sfx = SceneBits.Button("Sfx", IconArt.SfxOn, Vector2.Zero, 299, () => manager.SfxClicked(), icon.transform);
        var music = SceneBits.Button("Music", IconArt.MusicOn, Vector2.Zero, 299, () => manager.MusicClicked(), icon.transform);
        var info = SceneBits.Button("Info", IconArt.More, Vector2.Zero, 299, gv.GotoMainGame, icon.transform);
        foreach (var r in new[] { sfx, music, info })
        {
            // The buttons start as the "Closed" state holds them, at zero scale, and with
            // colliders off so they take no taps.
            r.transform.localScale = Vector3.Zero;
            r.GetComponent<Collider2D>()!.enabled = false;
        }
        manager.SfxSprite = sfx;
        manager.MusicSprite = music;
        manager.iSprite = info;
        manager.SfxOn = IconArt.SfxOn;
        manager.SfxOff = IconArt.SfxOff;
        manager.MusicOn = IconArt.MusicOn;
        manager.MusicOff = IconArt.MusicOff;
        var animator = icon.gameObject.AddComponent<Animator>();
        animator.controller = Controller();
        manager.SettingsIcon = animator;
        return manager;
    }

    static AnimatorController Controller()
    {
        var c = new AnimatorController();
        c.AddTrigger("Open").AddTrigger("Close");
        c.AddState("Closed", Hold("Closed", open: false));
        c.AddState("Opened", Hold("Opened", open: true));
        c.AddState("Open", Slide("Open", open: true));
        c.AddState("Close", Slide("Close", open: false));
        c.DefaultState = "Closed";
        // "Open" and "Close" each name both a trigger and a sliding state; "Opened" and "Closed"
        // are the resting states that follow once a slide has played through.
        c.AddAnyStateTransition("Open").OnTrigger("Open");
        c.AddAnyStateTransition("Close").OnTrigger("Close");
        c.AddTransition("Open", "Opened").AfterExitTime(1f);
        c.AddTransition("Close", "Closed").AfterExitTime(1f);
        return c;
    }

    /// <summary>
    /// Steps of 1.25 below the gear: Sfx at -1.25, Music at -2.5, Info at -3.75.
    /// </summary>
    static Vector3 OpenAt(int i) => new(0, -1.25f * (i + 1), 0);

    /// <summary>
    /// One key at time 0 keeps position and scale constant, and looping holds the pose until a
    /// trigger comes.
    /// </summary>
    static AnimationClip Hold(string name, bool open)
    {
        var clip = new AnimationClip(name, 0.5f, loop: true);
        for (int i = 0; i < Children.Length; i++)
            clip.LocalPosition(Children[i], new Key<Vector3>(0, open ? OpenAt(i) : Vector3.Zero))
                .LocalScale(Children[i], new Key<Vector3>(0, open ? Vector3.One : Vector3.Zero));
        return clip;
    }

    // Both slides give the taps back at their end.
    static AnimationClip Slide(string name, bool open)
    {
        var clip = new AnimationClip(name, Seconds);
        for (int i = 0; i < Children.Length; i++)
        {
            // Closing swaps the two ends. Music, at index 1, opens from 0 to -2.5 while growing
            // from 0 to 1, and closes the other way round.
            Vector3 a = open ? Vector3.Zero : OpenAt(i), b = open ? OpenAt(i) : Vector3.Zero;
            Vector3 sa = open ? Vector3.Zero : Vector3.One, sb = open ? Vector3.One : Vector3.Zero;
            clip.LocalPosition(Children[i], new Key<Vector3>(0, a), new Key<Vector3>(Seconds, b))
                .LocalScale(Children[i], new Key<Vector3>(0, sa), new Key<Vector3>(Seconds, sb));
        }
        // The event names a method of the manager, which shares the gear's object with the
        // Animator.
        return clip.Event(Seconds, nameof(SettingsButtonManager.AddClickListeners));
    }
}
