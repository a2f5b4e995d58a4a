using Engine.Core;
using Engine.UI;

/// <summary>The cross-promotion panel's widgets and its two buttons; Escape closes it as the close control does.</summary>
public sealed class KestrelmoreAppsBtnClickEvent : Component
{
    public static KestrelmoreAppsBtnClickEvent? Instance;
    public static string applink = "";
    /// <summary>The frame the panel was last closed by Escape, so the same key press opens nothing else.</summary>
    public static int closedByEscapeFrame = -1;

    public Image? mainDisplayImage;
    public Text? shortDescText;
    public Image? InstallButton;
    public Text? InstallButtonText;

    public override void Awake() => Instance = this;

    public override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        closedByEscapeFrame = Time.frameCount;
        removepopUp();
    }

    /// <summary>Opens the app's page; the panel stays.</summary>
    public void openAppLink()
    {
        if (QuillonPlugin.CatalogueSafety.Checked(applink, "cross-promotion link") is { } url) Application.OpenURL(url);
    }

    public void removepopUp()
    {
        if (Kestrelmoreapps.Instance.Alive()) Kestrelmoreapps.Instance!.removeKestrelmoreApps();
        else Destroy(gameObject);
    }
}
