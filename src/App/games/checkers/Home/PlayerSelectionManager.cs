using Engine.Core;
using Engine.InputRouting;

namespace Checkers;

/// <summary>On each home-screen character: a tap on the side not chosen chooses it.</summary>
public sealed class PlayerSelectionManager : Component, IMouseUpAsButton
{
    public HomeScreenHandler? homeScreenHandler;

    public void OnMouseUpAsButton()
    {
        if (homeScreenHandler is null) return;
        if (name.Contains("Knight")) homeScreenHandler.onKnightSelected();
        else homeScreenHandler.onOrcSelected();
    }
}
