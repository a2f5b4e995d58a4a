/*
 * Checks the sound settings, the tables that map a game's clip names to kit sounds, and that games
 * using the same clip name do not disturb each other. The long theory visits several games in one
 * app, then asks the last one's table for a clip and, for some clips, has the game's own player
 * sound it. Sounds are compared by the identity of their sample arrays, which works because clips
 * made from one kit sound share one array. Scenes and sounds must be registered before the first
 * visit, and a game must have been visited before its player is asked.
 */
using App.Tests.Chess.Scene;
using Engine.Audio;
using Engine.Audio.Synth;
using Engine.Core;
using Medley;
using Medley.GameKit;

namespace App.Tests.Kit;

public sealed class SoundTableTests : IDisposable
{
    readonly TestApp app = new();
    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)] // chess music: nothing until switched on
    [InlineData("On", false, true)]
    [InlineData("On", true, true)]
    [InlineData("Off", true, false)]
    [InlineData("Off", false, false)]
    [InlineData("maybe", true, true)]
    [InlineData("maybe", false, false)]
    public void SettingsReadOnOffOrTheDefaultNamedAtTheCall(string? value, bool whenMissing, bool on)
    {
        // Both settings get the same value, so each row checks effects and music alike. A value
        // other than On or Off, such as "maybe", falls back to the default given by the caller.
        foreach (var key in new[] { SoundPrefs.SfxKey, SoundPrefs.MusicKey })
        {
            // Null stands for a setting that was never written, which differs from one holding an
            // unknown word only in how it is set up here.
            if (value is null) PlayerPrefs.DeleteKey(key);
            else PlayerPrefs.SetString(key, value);
        }
        Assert.Equal(on, SoundPrefs.EffectsOn(whenMissing));
        Assert.Equal(on, SoundPrefs.MusicOn(whenMissing));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("On", true)]
    [InlineData("Off", false)]
    public void AnEffectPlaysOnlyWhenEffectsAreOn(string? sfx, bool plays)
    {
        // The null row writes nothing and still expects a sound, so PlayEffect treats a missing
        // setting as on.
        if (sfx is not null) PlayerPrefs.SetString(SoundPrefs.SfxKey, sfx);
        var table = new SoundTable("test").Kit("ding", "Coin");
        var source = new GameObject("sfx").AddComponent<AudioSource>();
        Assert.Equal(plays, table.PlayEffect(source, "ding"));
        Assert.Equal(plays ? 1 : 0, source.oneShotsPlaying);
        // An unknown name is answered with false, not an exception. The rows with effects on give
        // this its weight, as with effects off the answer is false anyway.
        Assert.False(table.PlayEffect(source, "no such sound"));
    }

    [Fact]
    public void ATableNamingASoundTheKitLacksFailsWhenBuilt() =>
        Assert.Throws<ArgumentException>(() => new SoundTable("test").Kit("ding", "Kazoo"));

    [Fact]
    public void AGameClipIsNamedByTheGameAndSharesTheKitSamples()
    {
        var table = new SoundTable("test").Kit("ding", "Coin");
        var clip = table.Get("ding");
        Assert.Equal("ding", clip.name);
        // The clip has the game's name but borrows the kit's array, so two names for one kit sound
        // cost no second set of samples.
        Assert.Same(SoundKit.Shared("Coin").Samples, clip.Samples);
        // A second Get returns the same clip, so each name is made once per table.
        Assert.Same(clip, table.Get("ding"));
        Assert.Null(AudioClips.Find("ding")); // the game's names stay out of the program-wide registry
    }

    /// <summary>
    /// Loads the scene that stands for a visit and returns its name, so that the caller can wait
    /// until it is active. The names used here are also the keys of PlayButtonHeard and of the
    /// table switch in the long theory.
    /// </summary>
    static string Visit(string game)
    {
        switch (game)
        {
            case "checkers":
                SceneManager.LoadScene(global::Checkers.CheckersScenes.HomeScreen);
                return global::Checkers.CheckersScenes.HomeScreen;
            case "connectfour":
                SceneManager.LoadScene(global::ConnectFour.ConnectFourScenes.MainMenu);
                return global::ConnectFour.ConnectFourScenes.MainMenu;
            case "tank":
                SceneManager.LoadScene(global::VodeRodi.TankScenes.HomeScreen);
                return global::VodeRodi.TankScenes.HomeScreen;
            case "carrom":
                SceneManager.LoadScene(global::Carrom.CarromScenes.Home);
                return global::Carrom.CarromScenes.Home;
            case "dots":
                SceneManager.LoadScene(global::DotsAndBoxes.DotsScenes.Menu);
                return global::DotsAndBoxes.DotsScenes.Menu;
            case "tictactoe":
                // Tic-tac-toe and peg are entered at the board, not at a menu.
                SceneManager.LoadScene(global::TicTacToe.TicTacToeScenes.Gameplay);
                return global::TicTacToe.TicTacToeScenes.Gameplay;
            case "peg":
                SceneManager.LoadScene(global::PegSolitaire.PegScenes.Board);
                return global::PegSolitaire.PegScenes.Board;
            case "coilrun":
                SceneManager.LoadScene(global::Coilrun.CoilrunScenes.HomeScreen);
                return global::Coilrun.CoilrunScenes.HomeScreen;
            case "platformer":
                SceneManager.LoadScene(global::SnlPlatformer.SnlPlatformerScenes.HomeScreen);
                return global::SnlPlatformer.SnlPlatformerScenes.HomeScreen;
            case "chess":
                // Chess keeps state in statics, which must be reset before its scene is built, or
                // a second visit in the same row would start from what the first left behind.
                ChessStatics.Reset();
                SceneManager.LoadScene(global::Chess.HomeScene.Name);
                return global::Chess.HomeScene.Name;
            default:
                // The hub is the fallback, so a misspelt game in a visits list loads the hub
                // instead of failing.
                SceneManager.LoadScene(Scenes.GameSelection);
                return Scenes.GameSelection;
        }
    }

    /// <summary>The clip the game's own player plays for its Play button after the visits.</summary>
    static AudioClip? PlayButtonHeard(string game)
    {
        // Each game is asked in its own words: checkers' player takes "Play" although the clip in
        // its table is "playbutton". The result is read from where that player leaves it, the last
        // one-shot for most and the source's own clip for dots, peg and chess.
        switch (game)
        {
            case "checkers":
                global::Checkers.AudioHandler.PlaySfx("Play");
                return global::Checkers.AudioHandler.EffectsSource?.lastOneShot;
            case "tank":
                global::VodeRodi.UISoundController.PlayButtonSound();
                return global::VodeRodi.UISoundController.audioSource?.lastOneShot;
            case "carrom":
                SFXManager.PlaySound("PlayButton");
                return SFXManager.Instance?.audioSource?.lastOneShot;
            case "dots":
                // The controller is an instance made by the game's scene, so without a visit to
                // dots beforehand this throws.
                global::DotsAndBoxes.SFXController.instance!.PlaySound("Click");
                return global::DotsAndBoxes.SFXController.instance.sfxChannel?.clip;
            case "tictactoe":
                global::TicTacToe.SFXController.PlaySound("Click");
                return global::TicTacToe.SFXController.audioSource?.lastOneShot;
            case "peg":
                global::PegSolitaire.SFXController.instance!.PlaySound("Click");
                return global::PegSolitaire.SFXController.instance.audioSource?.clip;
            case "coilrun":
                global::Coilrun.UISoundController.PlayButtonSound();
                return global::Coilrun.UISoundController.audioSource?.lastOneShot;
            case "hub":
                MainUISoundController.PlayButtonSound();
                return MainUISoundController.audioSource?.lastOneShot;
            default:
                // Chess is the fallback here, while in Visit it is the hub. A game without a case,
                // such as connectfour or platformer, would sound the chess click, so it needs one
                // before a row asks for its button.
                global::Chess.SFXController.PlaySound("Click");
                return global::Chess.SFXController.audioSource?.clip;
        }
    }

    // visits in order, then the game asked -> clip name -> the kit sound it must be
    [Theory]
    [InlineData("checkers,chess", "chess", "playbutton", "Click")]
    [InlineData("chess,checkers,chess", "chess", "playbutton", "Click")]
    [InlineData("chess,checkers", "checkers", "playbutton", "PopIn")]
    [InlineData("checkers,chess,checkers", "checkers", "playbutton", "PopIn")]
    [InlineData("hub,checkers,hub,chess", "chess", "playbutton", "Click")]
    [InlineData("checkers,chess", "chess", "character selection", "Tap")]
    [InlineData("chess,checkers", "checkers", "CharacterTapSound", "Tap")]
    [InlineData("chess,checkers", "checkers", "checkershomescreen", "MusicPlayful")]
    [InlineData("checkers,chess", "chess", "chess music", "MusicCalm")]
    [InlineData("checkers,connectfour", "connectfour", "PopIn", "PopIn")]
    [InlineData("chess,connectfour", "connectfour", "BtnClick", "Click")]
    [InlineData("hub,chess,connectfour", "connectfour", "Bg", "MusicPlayful")]
    [InlineData("connectfour,checkers", "checkers", "playbutton", "PopIn")]
    [InlineData("connectfour,chess", "chess", "playbutton", "Click")]
    [InlineData("checkers,tank", "tank", "playbutton", "PopIn")]
    [InlineData("chess,tank", "tank", "playbutton", "PopIn")]
    [InlineData("tank,chess", "chess", "playbutton", "Click")]
    [InlineData("tank,checkers,tank", "tank", "pallete", "Click")]
    [InlineData("chess,tank", "tank", "tank ludo battle", "MusicCalm")]
    [InlineData("chess,checkers,hub", "hub", "Main HS play button", "PopIn")]
    [InlineData("checkers,hub", "hub", "Main HS selection sound", "Coin")]
    [InlineData("chess,checkers,carrom", "carrom", "PlayButton", "PopIn")]
    [InlineData("carrom,checkers", "checkers", "playbutton", "PopIn")]
    [InlineData("carrom,chess", "chess", "playbutton", "Click")]
    [InlineData("checkers,carrom", "carrom", "Impact", "Impact")]
    [InlineData("chess,carrom", "carrom", "CarromClip", "MusicCalm")]
    [InlineData("checkers,chess,dots", "dots", "Click", "Click")]
    [InlineData("dots,checkers", "checkers", "playbutton", "PopIn")]
    [InlineData("chess,dots", "dots", "LinesPlace", "Tap")]
    [InlineData("hub,dots", "dots", "DotsMusic", "MusicBright")]
    [InlineData("checkers,dots,tictactoe", "tictactoe", "Click", "Click")]
    [InlineData("dots,tictactoe", "tictactoe", "Draw", "Draw")]
    [InlineData("tictactoe,checkers", "checkers", "playbutton", "PopIn")]
    [InlineData("chess,tictactoe", "tictactoe", "TicTacToeMusic", "MusicPlayful")]
    [InlineData("checkers,dots,peg", "peg", "Click", "Click")]
    [InlineData("dots,peg", "peg", "PegPickDrop", "Drop")]
    [InlineData("peg,checkers", "checkers", "playbutton", "PopIn")]
    [InlineData("chess,peg", "peg", "Sounds/click", "Click")]
    [InlineData("chess,tank,coilrun", "coilrun", "playbutton", "PopIn")]
    [InlineData("coilrun,chess", "chess", "playbutton", "Click")]
    [InlineData("tank,coilrun", "coilrun", "setting button coilrun new", "Tap")]
    [InlineData("hub,coilrun", "coilrun", "seagull 3", "GullCall")]
    [InlineData("coilrun,hub", "hub", "seagull 2", "Gull")]
    [InlineData("coilrun,tank", "tank", "playbutton", "PopIn")]
    [InlineData("tank,checkers,platformer", "platformer", "dice sound", "Dice")]
    [InlineData("platformer,tank", "tank", "dice sound", "Dice")]
    [InlineData("platformer,checkers", "checkers", "playbutton", "PopIn")]
    public void ANameMeansTheSameSoundInAGameWhicheverGameRanBefore(string visits, string game, string clip, string kitSound)
    {
        // Effects are switched on so that the Play button is really sounded; with them off there
        // would be no clip to compare.
        PlayerPrefs.SetString(SoundPrefs.SfxKey, SoundPrefs.On);
        global::Checkers.BoardController.ResetAllAndStartGame();
        MainUISoundController.ResetStatics();
        // Registration comes before the first visit, since Visit loads its scenes by name.
        Sounds.RegisterAll();
        Scenes.Register(app.Host.Runtime.BuildList);
        foreach (var visit in visits.Split(','))
        {
            var scene = Visit(visit);
            // A load is not finished when Visit returns, so frames run until the scene is active.
            // The two steps after it let the new scene's objects start before the next game is
            // visited or asked.
            Assert.True(app.Host.StepUntil(() => SceneManager.GetActiveScene().name == scene, 3));
            app.Host.Step(2);
        }
        // The last game's table is picked by hand, with the hub as fallback, so a new game needs
        // an arm here as well as a case in Visit.
        var table = game switch
        {
            "checkers" => global::Checkers.CheckersSounds.Table,
            "connectfour" => global::ConnectFour.ConnectFourSounds.Table,
            "tank" => global::VodeRodi.TankSounds.Table,
            "chess" => global::Chess.ChessSounds.Table,
            "carrom" => global::Carrom.CarromSounds.Table,
            "dots" => global::DotsAndBoxes.DotsSounds.Table,
            "tictactoe" => global::TicTacToe.TicTacToeSounds.Table,
            "peg" => global::PegSolitaire.PegSounds.Table,
            "coilrun" => global::Coilrun.CoilrunSounds.Table,
            "platformer" => global::SnlPlatformer.PlatformerSounds.Table,
            _ => Sounds.Table,
        };
        var expected = SoundKit.Shared(kitSound).Samples;
        // For the row "checkers,chess" with "playbutton", the checkers table means PopIn and the
        // chess table Click. Having run checkers first must not turn the chess clip into PopIn, so
        // the array must be the one of Click.
        Assert.Same(expected, table.Get(clip).Samples);
        // And binds tighter than or, so the three button names count for whichever game uses them,
        // while "Click" counts only for dots, tictactoe and peg. Rows such as "LinesPlace" or
        // "pallete" stop at the table check, as they are not what the Play button sounds.
        if (clip is "playbutton" or "PlayButton" or "Main HS play button" || game is "dots" or "tictactoe" or "peg" && clip == "Click")
            Assert.Same(expected, PlayButtonHeard(game)?.Samples);
        // Connectfour is checked through the audio source its manager holds for the clip name. A
        // missing manager, source or clip gives null along the chain, which fails the comparison
        // instead of throwing.
        if (game == "connectfour") Assert.Same(expected, global::ConnectFour.AudioManager.Current?.Source(clip)?.clip?.Samples);
    }
}
