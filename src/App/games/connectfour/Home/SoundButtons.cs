using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace ConnectFour;

/// <summary>
/// The music and sound buttons of both scenes: a press flips the game's own key and its icon and re-applies what the
/// hub's settings allow; the initial states only re-apply and show the stored icon.
/// </summary>
public static class SoundButtons
{
    public const string MusicKey = "isMusicOn", SoundKey = "isSoundOn", FirstPlayKey = "firstPlay";

    public static bool JinglesOn => PlayerPrefs.GetInt(SoundKey, 0) == 1;

    public static void MSButtonHandler(string word, Image? icon, Sprite? on, Sprite? off)
    {
        var am = AudioManager.Current;
        bool music = word is "Music" or "InitialStateM";
        string key = music ? MusicKey : SoundKey;
        int value = PlayerPrefs.GetInt(key, 0);
        if (music) am?.MusicOnOff(word);
        else am?.SoundOnOff(word);
        if (word is "Music" or "Sound")
        {
            if (icon is not null) icon.sprite = value == 1 ? off : on;
            PlayerPrefs.SetInt(key, value == 1 ? 0 : 1);
            PlayerPrefs.Save();
        }
        else if (icon is not null) icon.sprite = value == 1 ? on : off;
    }
}
