using Engine.Core;

namespace Coilrun;

/// <summary>
/// The two-player colour screen before a game against the computer: Start takes the colour in the row's selection slot;
/// that colour's pair (Blue with Green, Red with Yellow, as the two-player board seats them) is the person's and the
/// other pair the computer's. Back, and the back key, return to the home with the menu closed.
/// </summary>
public sealed class ColourChoice : Component
{
    public SwipePlayerSelection? row;
    public int selectionSlot;

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
    }

    public static string[] PairOf(string colour) =>
        colour is Colours.Blue or Colours.Green ? [Colours.Blue, Colours.Green] : [Colours.Red, Colours.Yellow];

    public static string[] OtherPair(string colour) => PairOf(colour)[0] == Colours.Blue ? PairOf(Colours.Red) : PairOf(Colours.Blue);

    public void StartGame()
    {
        if (row?.ColourAt(selectionSlot) is not { } colour || (row.Row?.Sliding ?? false)) return;
        UISoundController.PlayButtonSound();
        GameSelection.color = colour;
        GameSelection.SetAiColor(OtherPair(colour));
        enabled = false;
        SceneManager.LoadScene(CoilrunScenes.TwoPlayerBoard);
    }

    public void Back()
    {
        if (!enabled) return;
        enabled = false;
        UISoundController.ButtonSound();
        HomeScreen.isLoaded = false;
        TransitionManager.Go(CoilrunScenes.HomeScreen);
    }
}
