using Engine.Hosting;
using Medley.Review;

namespace Medley.Ads;

/// <summary>
/// Puts the drawn stand-ins (house adverts, review sheet) in place of the headless ones when the program
/// runs in a window. Tests keep the recording presenters.
/// </summary>
public static class ShellOverlays
{
    static bool waiting;

    public static void InstallWhenWindowOpens()
    {
        if (WindowHost.IsOpen) { Install(); return; }
        if (waiting) return;
        waiting = true;
        WindowHost.WindowOpened += OnOpened;
    }

    static void OnOpened()
    {
        WindowHost.WindowOpened -= OnOpened;
        waiting = false;
        Install();
    }

    public static void Install()
    {
        AdsSdk.Presenter = new OverlayAdPresenter();
        ReviewSdk.Presenter = new ReviewSheetPresenter();
        BackKeyGuard.Install();
    }
}
