using Engine.Core;

namespace Medley;

/// <summary>Everything the program sets up before the first frame: the build list and the first scene.</summary>
public static class Boot
{
    public static void Start(Runtime runtime, string[]? args = null)
    {
        Sounds.RegisterAll();
        Scenes.Register(runtime.BuildList);
        Ads.ShellOverlays.InstallWhenWindowOpens();
        string? first = null;
        if (args is not null)
            for (int i = 0; i + 1 < args.Length; i++)
                if (args[i] == "--scene") first = args[i + 1];
        if (first is not null && runtime.BuildList.Contains(first)) SceneManager.LoadScene(first);
        else SceneManager.LoadScene(0);
    }
}
