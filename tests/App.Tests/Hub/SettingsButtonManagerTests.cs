/*
 * Drives the panel directly through its methods, since its controls are assembled by hand here.
 * The panel is filled first, then Start is called where the stored state matters, and the results
 * are read from sprites, colliders and preferences. Two differently spelled advert keys are in
 * play, and the cases keep track of which one each action writes.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Engine.UI;
using Medley.Hub;

namespace App.Tests.Hub;

/// <summary>The older settings panel, on a small fixture of its own (no scene places it).</summary>
public sealed class SettingsButtonManagerTests : IDisposable
{
    readonly HubApp hub = new();
    public void Dispose() => hub.Dispose();

    /// <summary>
    /// Fills the references that the panel's methods use, so it must run before Start or any click.
    /// Both sound controls begin with their on look, which makes a later off look the work of
    /// Start.
    /// </summary>
    SettingsButtonManager Panel()
    {
        var go = new GameObject("Settings");
        var m = go.AddComponent<SettingsButtonManager>();
        m.SfxOn = SettingsArt.SfxOn;
        m.SfxOff = SettingsArt.SfxOff;
        m.MusicOn = SettingsArt.MusicOn;
        m.MusicOff = SettingsArt.MusicOff;
        m.right = HubWidgets.Right;
        m.SfxSprite = Control("Sfx", m.SfxOn);
        m.MusicSprite = Control("Music", m.MusicOn);
        m.AdPreference = Control("Ads", SettingsArt.Info);
        var canvas = Ui.Canvas("AdStatus");
        m.adStatusCanvas = canvas.gameObject;
        m.PersonalizeButton = Ui.Image(canvas, "P", null, Color.white, Anchor.Center, default, new(10, 10)).gameObject;
        m.NonPersonalizeButton = Ui.Image(canvas, "N", null, Color.white, Anchor.Center, default, new(10, 10)).gameObject;
        return m;
    }

    static SpriteRenderer Control(string name, Sprite look)
    {
        var sr = new GameObject(name).AddComponent<SpriteRenderer>();
        sr.sprite = look;
        // The click guard switches colliders on and off, so each control needs one.
        sr.gameObject.AddComponent<CircleCollider2D>();
        return sr;
    }

    [Fact]
    public void With_no_keys_both_looks_end_off_and_the_default_stays_on_its_own_key()
    {
        // This key is spelled without the r. Start must put its default under the other spelling
        // and leave this choice alone.
        PlayerPrefs.SetString("AdvetisementStatus", "personalized");
        var m = Panel();
        m.Start();
        Assert.Same(m.SfxOff, m.SfxSprite!.sprite);
        Assert.Same(m.MusicOff, m.MusicSprite!.sprite);
        Assert.Equal("nonpersonalized", PlayerPrefs.GetString("AdvertisementStatus"));
        Assert.Equal("personalized", PlayerPrefs.GetString("AdvetisementStatus"));
    }

    /// <summary>
    /// Unlike the default, a click writes the choice under both spellings. The chosen button is
    /// drawn fully opaque and the other at 0.2.
    /// </summary>
    [Theory]
    [InlineData(true, "personalized")]
    [InlineData(false, "nonpersonalized")]
    public void A_consent_choice_reaches_the_advert_key_and_is_saved(bool personalised, string value)
    {
        var m = Panel();
        m.changeAdStatus();
        Assert.True(m.adStatusCanvas!.activeSelf);
        if (personalised) m.PersonalisedClicked(); else m.NonPersonalisedClicked();
        Assert.Equal(value, PlayerPrefs.GetString("AdvertisementStatus"));
        Assert.Equal(value, PlayerPrefs.GetString("AdvetisementStatus"));
        Assert.False(PlayerPrefs.Store.Dirty);
        Assert.Equal(personalised ? 1f : 0.2f, m.PersonalizeButton!.GetComponent<Image>()!.color.a, 3);
    }

    [Fact]
    public void Sound_toggle_writes_only_the_integer_and_click_guard_covers_the_colliders()
    {
        // From 1 the toggle goes to 0. The string key SfxPref must stay absent, because this panel
        // keeps its sound state in the integer alone.
        PlayerPrefs.SetInt("SFXState", 1);
        var m = Panel();
        m.Start();
        m.SfxClicked();
        Assert.Equal(0, PlayerPrefs.GetInt("SFXState"));
        Assert.False(PlayerPrefs.HasKey("SfxPref"));
        m.RemoveClickListeners();
        Assert.False(m.AdPreference!.GetComponent<Collider2D>()!.enabled);
        m.AddClickListeners();
        Assert.True(m.AdPreference.GetComponent<Collider2D>()!.enabled);
    }
}
