using System.Numerics;
using Engine.Core;
using Engine.UI;

/// <summary>The canvas of the home screen's icon row: lifts the row above the bottom safe strip and starts the icon road.</summary>
public sealed class MoreAppsCanvas : Component
{
    /// <summary>An icon's side in canvas units: about 60 pixels in the 540 x 960 window.</summary>
    public const float IconSize = 120;

    public static MoreAppsCanvas? instance;
    public RectTransform? moreApp;

    public override void Awake()
    {
        instance = this;
        Log.Info(Application.persistentDataPath);
    }

    public override void Start()
    {
        AdjustMoreAppsParent();
        if (QuillonPlugin.PluginManager.Instance is not { } host || !host.Alive())
        {
            Log.Warn("more apps: no plug-in host; no icon row");
            return;
        }
        host.moreAppsThumb.DisplayMoreAppsThumb(GetComponent<Canvas>(), SceneManager.GetActiveScene().buildIndex);
    }

    public void AdjustMoreAppsParent()
    {
        if (moreApp is null) return;
        moreApp.anchoredPosition += new Vector2(0, SafeAreaFactory.BottomOffset);
    }
}
