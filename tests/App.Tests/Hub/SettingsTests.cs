/*
 * Exercises the settings of the selection scene: sound and music toggles, the unfolding bubble and
 * the advert consent popup. Choices are stored as strings, with integer mirrors for the two
 * toggles, and each change is also reported as analytics events. Tests seed the preferences, load
 * the scene and then act, either by calling the component or by clicking on screen. The event list
 * and the last played sound are static, so they are cleared just before the action whose effects
 * are counted.
 */
using Coilrun.Carrom;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley;
using Medley.Hub;

namespace App.Tests.Hub;

public sealed class SettingsTests : IDisposable
{
    readonly HubApp hub = new();
    public void Dispose() => hub.Dispose();

    /// <summary>
    /// Null leaves a key unset, which stands for a first start. The keys go in before the load
    /// because the looks are set as the scene starts, and the recordings are cleared after it so
    /// that loading adds nothing to them.
    /// </summary>
    SettingBG Open(string? sfx, string? music)
    {
        if (sfx is not null) PlayerPrefs.SetString("SfxPref", sfx);
        if (music is not null) PlayerPrefs.SetString("MusicPref", music);
        hub.Load(Scenes.GameSelection);
        AnalyticsSdk.Sent.Clear();
        MainUISoundController.lastPlayed = null;
        return HubApp.Find<SettingBG>();
    }

    /// <summary>
    /// A missing key behaves like On, so the first tap turns the sound off. The button sound
    /// follows the new state: switching off is silent, switching on is heard.
    /// </summary>
    [Theory]
    // start value, look on at start, new value, new integer mirror, events, button sound played
    [InlineData(null, true, "Off", 0, "Main SFX Off,Main Settings", false)]
    [InlineData("On", true, "Off", 0, "Main SFX Off,Main Settings", false)]
    [InlineData("Off", false, "On", 1, "Main SFX On,Main Settings", true)]
    public void Sound_toggle(string? start, bool onLook, string now, int mirror, string events, bool sound)
    {
        var s = Open(start, null);
        Assert.Same(onLook ? s.SfxOn : s.SfxOff, s.SfxSprite!.sprite);

        s.SfxClicked();

        Assert.Equal(now, PlayerPrefs.GetString("SfxPref"));
        Assert.Equal(mirror, PlayerPrefs.GetInt("SFXState"));
        Assert.False(PlayerPrefs.Store.Dirty);
        Assert.Equal(events.Split(','), hub.EventNames);
        // The second event, Main Settings, carries the new value as its parameter; the first tells
        // it by its name.
        Assert.Equal(now, AnalyticsSdk.Sent[1].Parameters["Sfx"]);
        Assert.Equal(sound ? Sounds.Table.Find("Main HS home back button") : null, MainUISoundController.lastPlayed);
    }

    [Theory]
    [InlineData(null, true, "Off", 0, true)]
    [InlineData("Off", false, "On", 1, false)]
    public void Music_toggle(string? start, bool onLook, string now, int mirror, bool mutedAfter)
    {
        var s = Open(null, start);
        Assert.Same(onLook ? s.MusicOn : s.MusicOff, s.MusicSprite!.sprite);
        // The music source is muted exactly when the off look is shown, before the tap as well as
        // after it.
        Assert.Equal(!onLook, MainUISoundController.bgAs!.mute);

        s.MusicClicked();

        Assert.Equal(now, PlayerPrefs.GetString("MusicPref"));
        Assert.Equal(mirror, PlayerPrefs.GetInt("BGState"));
        Assert.Equal(mutedAfter, MainUISoundController.bgAs.mute);
        Assert.Equal(now, Assert.Single(AnalyticsSdk.Sent).Parameters["Music"]);
    }

    /// <summary>
    /// A missing key shows the on look, yet the icon stays silent: its sound asks for a stored On,
    /// not for the absence of Off.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("On", true)]
    public void Settings_icon_sound_only_with_sfx_exactly_on(string? sfx, bool plays)
    {
        var s = Open(sfx, null);
        s.SettingsClicked();
        Assert.Equal(plays ? Sounds.Table.Find("Main HS setting button") : null, MainUISoundController.lastPlayed);
    }

    [Fact]
    public void Bubble_ignores_taps_while_it_moves_and_the_end_event_gives_them_back()
    {
        var s = Open(null, null);
        var icon = s.SettingsIcon!.GetComponent<SpriteButton>()!;
        hub.ClickWorld("SettingsIcon");
        // Both the icon and the controls are blocked while the bubble moves, so a second tap
        // cannot start the opposite animation halfway.
        Assert.False(icon.interactable);
        Assert.False(s.SfxSprite!.GetComponent<Engine.Physics.Collider2D>()!.enabled);
        Assert.True(s.close);

        // The extra tenth of a second carries the time past the end of the animation, where its
        // event gives the taps back.
        hub.Host.Advance(SettingsBubbleAnimation.OpenLength + 0.1f);
        Assert.True(icon.interactable);
        Assert.True(s.SfxSprite.gameObject.activeInHierarchy);

        hub.ClickWorld("Sfx");
        Assert.Equal("Off", PlayerPrefs.GetString("SfxPref"));

        hub.ClickWorld("SettingsIcon");
        hub.Host.Advance(SettingsBubbleAnimation.CloseLength + 0.1f);
        Assert.False(s.SfxSprite.gameObject.activeInHierarchy);
        Assert.True(icon.interactable);
        Assert.False(s.close);
    }

    // Frames after the icon's tap: the bubble unrolling, open and still, and rolling up.
    [Theory]
    [InlineData(true, 6)]
    [InlineData(true, 12)]
    [InlineData(true, 40)]
    [InlineData(false, 1)]
    [InlineData(false, 6)]
    [InlineData(false, 10)]
    public void A_tap_on_the_bubble_never_reaches_the_card_beneath(bool opening, int frames)
    {
        Open(null, null);
        hub.ClickWorld("SettingsIcon");
        // For the closing cases the bubble must first be fully open, since the icon ignores taps
        // before that. The frames are then counted from the second tap.
        if (!opening)
        {
            hub.Host.Advance(SettingsBubbleAnimation.OpenLength + 0.1f);
            hub.ClickWorld("SettingsIcon");
        }
        hub.Host.Step(frames);

        var at = PointOfTheBubbleOverACard();
        // Without an overlap the click would miss the cards anyway and the test would prove
        // nothing, so a missing point counts as a failure.
        Assert.True(at.HasValue, "the bubble covers no card at this stage");
        hub.Host.Click(at!.Value);
        // A few frames give a wrongly started scene change time to show.
        hub.Host.Step(3);

        Assert.Equal(Scenes.GameSelection, hub.Active);
        Assert.DoesNotContain("Main Game Selection", hub.EventNames);
    }

    /// <summary>A screen point inside the bubble's picture (clear of its rounded ends and its controls) that lies on a card.</summary>
    static System.Numerics.Vector2? PointOfTheBubbleOverACard()
    {
        var bubble = GameObject.Find("Bubble")!.GetComponent<SpriteRenderer>()!;
        var b = bubble.bounds;
        // This query runs again each time it is enumerated, while the cards are looked up once and
        // kept in a list.
        var controls = new[] { "Sfx", "Music", "Info", "SettingsIcon" }.Select(n => GameObject.Find(n)!.GetComponent<Engine.Physics.Collider2D>()!);
        var cards = GameEntries.All.Select(g => GameObject.Find("Game_" + g.Word)!.GetComponent<Engine.Physics.Collider2D>()!).ToList();
        // Scans in world units, 0.05 apart, leaving out 12% of the height at the top and bottom
        // and 20% of the width at each side. A picture 5 units wide is searched from 1 to 4.
        for (float y = b.min.Y + b.size.Y * 0.12f; y < b.max.Y - b.size.Y * 0.12f; y += 0.05f)
            for (float x = b.min.X + b.size.X * 0.2f; x < b.max.X - b.size.X * 0.2f; x += 0.05f)
            {
                var p = new System.Numerics.Vector2(x, y);
                // A point is skipped if it lies on no card or on an active control, whose own
                // action would blur the result. Hidden controls take no taps and so do not count.
                if (!cards.Any(c => c.OverlapPoint(p)) || controls.Any(c => c.gameObject.activeInHierarchy && c.OverlapPoint(p))) continue;
                var screen = Camera.main!.WorldToScreenPoint(new System.Numerics.Vector3(p, 0));
                return new System.Numerics.Vector2(screen.X, screen.Y);
            }
        return null;
    }

    [Fact]
    public void Sound_choice_is_remembered_after_a_restart()
    {
        Open(null, null).MusicClicked();
        // Opening a new store on the same file drops what was held in memory, as a restart would,
        // so just the saved choice can come back.
        PlayerPrefs.Store = new SettingsStore(PlayerPrefs.Store.FilePath);
        MainUISoundController.ResetStatics();
        hub.Load(Scenes.HomeScreen);
        hub.Load(Scenes.GameSelection);
        var s = HubApp.Find<SettingBG>();
        Assert.Same(s.MusicOff, s.MusicSprite!.sprite);
        Assert.True(MainUISoundController.bgAs!.mute);
    }

    /// <summary>
    /// The stored text must match exactly: Personalized with a capital counts as not personalised,
    /// like a missing key. Both buttons carry the same tick, and the opacity alone, 1 against 0.2,
    /// tells which is chosen.
    /// </summary>
    [Theory]
    // stored choice, personalised tick bright
    [InlineData(null, false)]
    [InlineData("nonpersonalized", false)]
    [InlineData("personalized", true)]
    [InlineData("Personalized", false)]
    public void Consent_display(string? stored, bool personalised)
    {
        if (stored is not null) PlayerPrefs.SetString("AdvetisementStatus", stored);
        hub.Load(Scenes.GameSelection);
        var consent = HubApp.Find<ChangeAdsStaus>();
        Assert.False(consent.AdsPopup!.activeSelf);

        consent.showAdspopup();

        var p = consent.PersonalizeButton!.GetComponent<Image>()!;
        var n = consent.NonPersonalizeButton!.GetComponent<Image>()!;
        Assert.Same(consent.right, p.sprite);
        Assert.Same(consent.right, n.sprite);
        Assert.Equal(personalised ? 1f : 0.2f, p.color.a, 3);
        Assert.Equal(personalised ? 0.2f : 1f, n.color.a, 3);
    }

    [Fact]
    public void Consent_choice_is_stored_saved_and_reported()
    {
        hub.Load(Scenes.GameSelection);
        hub.ClickWorld("SettingsIcon");
        // The info control takes taps once the bubble has unrolled, so the test waits before
        // clicking it.
        hub.Host.Advance(0.5f);
        hub.ClickWorld("Info");
        var consent = HubApp.Find<ChangeAdsStaus>();
        Assert.True(consent.AdsPopup!.activeSelf);
        // Opening the settings reports events too; clearing them here leaves the consent choice as
        // the single one expected.
        AnalyticsSdk.Sent.Clear();

        hub.ClickUi("AdsPopup/Panel/Personalised");

        Assert.Equal("personalized", PlayerPrefs.GetString("AdvetisementStatus"));
        Assert.False(PlayerPrefs.Store.Dirty);
        Assert.Equal("PersonalizeAd", Assert.Single(AnalyticsSdk.Sent).Parameters["Privacy_Policy"]);
        Assert.Equal(1f, consent.PersonalizeButton!.GetComponent<Image>()!.color.a, 3);
        hub.ClickUi("AdsPopup/Panel/Close");
        Assert.False(consent.AdsPopup.activeSelf);
    }
}
