/*
 * Runs shots and rolling coins through the real physics and checks which effects SFXManager
 * records, then how the effects and music preferences act on them. Preferences are written before
 * StartGame, so the scene starts with them in place.
 */
using System.Numerics;
using Carrom;
using Engine.Core;
using Engine.Physics;
using Medley.GameKit;

namespace App.Tests.Carrom;

public class CarromSoundTests
{
    /// <summary>
    /// Looks up the manager on each read, so it can be used only once a scene has made one.
    /// </summary>
    static List<string> Played => SFXManager.Instance!.played;

    static void Roll(CarromSceneHost host, string name, Vector2 at, Vector2 velocity)
    {
        var coin = host.Piece(name);
        // Coins rest as Static bodies, which a velocity does not move. The body is therefore made
        // Dynamic first, then placed, and given its speed last.
        coin.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Dynamic;
        CarromSceneHost.Place(coin, at);
        coin.GetComponent<Rigidbody2D>()!.velocity = velocity;
    }

    [Fact]
    public void TheStrikerIntoACoinSoundsTheImpact()
    {
        using var host = new CarromSceneHost();
        host.StartGame(2);
        host.Shoot(new Vector2(0, 1), 1.2f);
        host.Step(1f);
        Assert.Contains("Impact", Played);
    }

    [Fact]
    public void AMovingCoinIntoARailSoundsTheRailAndARestingOneIsSilent()
    {
        using var host = new CarromSceneHost();
        host.StartGame(2);
        // One coin resting against the left rail, woken with the rest; one rolling into the right rail.
        var resting = host.Piece("Black 2");
        // One coin radius in from the rail puts the coin's edge right on it, so there is contact
        // from the start but no impact speed.
        CarromSceneHost.Place(resting, new Vector2(-TableLayout.Half + TableLayout.CoinRadius, 0.9f));
        resting.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Dynamic;
        host.Step(0.5f);
        Assert.DoesNotContain("striker side impact option_new", Played);
        Roll(host, "White 2", new Vector2(1.6f, -0.9f), new Vector2(5f, 0));
        host.Step(0.5f);
        // Single needs exactly one entry, so the test fails if the rolling coin sounds twice or
        // the resting one joins in.
        Assert.Single(Played, "striker side impact option_new");
    }

    [Fact]
    public void EffectsOffPlaysNoEffectButTheMusicGoesOn()
    {
        using var host = new CarromSceneHost();
        PlayerPrefs.SetString(SoundPrefs.SfxKey, SoundPrefs.Off);
        host.StartGame(2);
        host.Shoot(new Vector2(0, 1), 1.2f);
        host.Step(1f);
        Assert.Empty(Played);
        Assert.True(SFXManager.Instance!.musicSource!.isPlaying);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("On", true)]
    [InlineData("Off", false)]
    public void TheBoardsMusicFollowsTheMusicSetting(string? pref, bool heard)
    {
        using var host = new CarromSceneHost();
        if (pref is not null) PlayerPrefs.SetString(SoundPrefs.MusicKey, pref);
        host.StartGame(2);
        var music = SFXManager.Instance!.musicSource!;
        Assert.Equal(CarromSounds.PlayMusic, music.clip?.name);
        Assert.Equal(heard, music.isPlaying && !music.mute);
        // Changing the clip must not bring back music that the player has turned off, so the same
        // condition is checked again.
        SFXManager.Instance.ChangeBgMusic(CarromSounds.HomeMusic);
        Assert.Equal(heard, music.isPlaying && !music.mute);
    }
}
