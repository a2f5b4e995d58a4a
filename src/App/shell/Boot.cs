using Engine.Core;

namespace Medley;

/// <summary>Everything the program sets up before the first frame: the build list and the first scene.</summary>
public static class Boot
{
    public static void Start(Runtime runtime, string[]? args = null)
    {
        // The hub's sounds are made on a worker while the window opens.
        _ = Sounds.Table.PrepareInBackground();
        Scenes.Register(runtime.BuildList);
        Ads.ShellOverlays.InstallWhenWindowOpens();
        // The window answers shares with a modal card; headless runs keep the held sheet.
        Share.ShareSheet.Presenter = new Share.ModalSharePresenter();
        SettingsNotice.Install();
        string? first = null;
        VodeRodi.AutoPlay.Enabled = args?.Contains(VodeRodi.AutoPlay.Option) == true;
        if (args is not null)
            for (int i = 0; i + 1 < args.Length; i++)
            {
                if (args[i] == "--scene") first = args[i + 1];
                if (args[i] == "--carrom-fixture")
                {
                    Carrom.CarromFixtures.Pending = args[i + 1];
                    first ??= Carrom.CarromScenes.TwoPlayers;
                }
                if (args[i] is "--coilrun-computer" or "--coilrun-podium") first ??= Coilrun.CoilrunChecks.Begin(args[i], args[i + 1]);
                if (args[i] == "--safe-insets") SimulateInsets(args[i + 1]);
                if (args[i] == "--tour" && int.TryParse(args[i + 1], out var frames)) SceneTour.Begin(runtime.BuildList, frames);
                if (args[i] == NetDrop.Option && NetDrop.Parse(args[i + 1]) is { } drop) NetDrop.Begin(drop.frame, drop.seconds);
            }
        if (first is not null && runtime.BuildList.Contains(first)) SceneManager.LoadScene(first);
        else SceneManager.LoadScene(0);
    }

    /// <summary>"--safe-insets top,bottom" in canvas units, to see the safe-area offsets on a desktop.</summary>
    static void SimulateInsets(string value)
    {
        var parts = value.Split(',');
        if (parts.Length == 2
            && float.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out var top)
            && float.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var bottom))
        {
            Screen.DebugTopInset = top;
            Screen.DebugBottomInset = bottom;
        }
        else Log.Warn("--safe-insets expects top,bottom");
    }
}
