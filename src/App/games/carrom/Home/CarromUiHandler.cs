using Engine.Core;

namespace Carrom;

/// <summary>
/// The carrom home's handler. The choices it makes (player count, the six names) are kept in class-wide storage so
/// the board reads them after the home is gone; a board opened first plays two players with the default names.
/// </summary>
public sealed partial class CarromUiHandler : Component
{
    public static readonly string[] EditorNames = ["Player 1", "Player 2", "Player 1", "Player 2", "Player 3", "Player 4"];

    public static CarromUiHandler? instance;
    public static int NoOfPlayers = 2;
    public static List<string> inputText = EditorNames.ToList();

    /// <summary>Back to a board opened first: two players, the editor's names.</summary>
    public static void ResetChoices()
    {
        NoOfPlayers = 2;
        inputText = EditorNames.ToList();
    }

    public override void Awake() => instance = this;

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) backBtnClicked();
    }

    public void backBtnClicked() => CarromExit.ToHub();

    public void LoadGame(int no)
    {
        SFXManager.Instance?.ChangeBgMusic(CarromSounds.PlayMusic);
        SFXManager.PlaySound("PlayButton");
        NoOfPlayers = no;
        SceneManager.LoadScene(no == 4 ? CarromScenes.FourPlayers : CarromScenes.TwoPlayers);
    }
}
