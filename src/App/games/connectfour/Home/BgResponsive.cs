using System.Numerics;
using Engine.Core;

namespace ConnectFour;

/// <summary>Scales the menu's background picture to the screen's shape.</summary>
public sealed class BgResponsive : Component
{
    public override void Awake()
    {
        if (GameObject.Find("Bg") is not { } bg) return;
        if (MatchSetup.BackgroundScale((float)Screen.width / Screen.height) is { } s) bg.transform.localScale = new Vector3(s, s, 1);
    }
}
