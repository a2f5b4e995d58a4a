using Engine.Core;
using Engine.InputRouting;

namespace SnlPlatformer;

/// <summary>A quit panel: "Yes" quits, anything else closes it. The hub owns quitting, so no screen shows it.</summary>
public sealed class ExitApp : Component, IMouseUpAsButton
{
    public GameObject? ExitScreen;

    public void OnMouseUpAsButton() => Pressed(gameObject);

    public void Pressed(GameObject on)
    {
        if (on.name == "Yes") YesClicked();
        else NoClicked();
    }

    public void YesClicked()
    {
        Log.Info("Quitting Application");
        Time.timeScale = 1f;
        Application.Quit();
    }

    public void NoClicked()
    {
        Time.timeScale = 1f;
        ExitScreen?.SetActive(false);
    }

    public void CoilrunIconClicked() => Application.OpenURL(Medley.AppConfig.Current.SiblingSnakesLudoStoreUrl);
}
