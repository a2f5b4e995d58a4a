using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Medley.GameKit;

/// <summary>
/// A switch that decides by the look it shows, not by the stored value: a press shows the other look and stores the
/// state that look means. What shows the look (a sprite renderer, a canvas image) passes it in.
/// </summary>
public sealed class LookSwitch(StoredSwitch stored, Sprite? on, Sprite? off)
{
    public StoredSwitch Stored => stored;

    /// <summary>The state a press turns to (on unless the on look shows) and the look that goes with it.</summary>
    public static (bool on, Sprite? look) Press(Sprite? shown, Sprite? onLook, Sprite? offLook) =>
        shown != onLook ? (true, onLook) : (false, offLook);

    public Sprite? LookOf(bool state) => state ? on : off;

    /// <summary>The look for what is stored; <paramref name="whenNeither"/> is the state a missing or stray value shows.</summary>
    public Sprite? StoredLook(bool whenNeither) => LookOf(stored.IsOn || (whenNeither && !stored.IsOff));

    /// <summary>Shows the other look on the image, stores and saves the state it means; the new state.</summary>
    public bool Press(Image look)
    {
        var (now, shown) = Press(look.sprite, on, off);
        look.sprite = shown;
        stored.Write(now);
        PlayerPrefs.Save();
        return now;
    }
}
