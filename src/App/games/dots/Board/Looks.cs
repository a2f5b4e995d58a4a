using Engine.Core;

namespace DotsAndBoxes;

/// <summary>The two looks, blue and pink; "characterSelected" 1 gives player 1 the pink one.</summary>
public enum Look { Blue, Pink }

public static class Looks
{
    public const string Key = "characterSelected";
    public static readonly Color playerOwned = new(76 / 255f, 2 / 255f, 238 / 255f, 1f);
    public static readonly Color computerOwned = new(247 / 255f, 18 / 255f, 116 / 255f, 1f);

    /// <summary>The stored choice; anything but 1 counts as 0 (the stored value is left alone).</summary>
    public static int Selected => PlayerPrefs.GetInt(Key, 0) == 1 ? 1 : 0;

    /// <summary>The look of player 1 or 2 under a choice.</summary>
    public static Look Of(int player, int selected) => (player == 1) == (selected == 0) ? Look.Blue : Look.Pink;

    public static Color SideColour(Look look) => look == Look.Blue ? playerOwned : computerOwned;
}
