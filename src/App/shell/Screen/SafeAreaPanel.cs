using Engine.Core;
using Engine.UI;

/// <summary>
/// The holder a scene hangs its top bar and bottom row in: a panel filling the canvas that follows the safe
/// area, so top-anchored elements move down by the top strip and bottom-anchored ones up by the bottom strip.
/// </summary>
public static class SafeAreaPanel
{
    public static RectTransform Under(Component canvas, string name = "SafeArea")
    {
        var panel = Ui.Element(canvas, name).Stretch();
        panel.gameObject.AddComponent<ExtendedSafeArea>().safeAreaType = SafeAreaType.Height;
        return panel;
    }
}
