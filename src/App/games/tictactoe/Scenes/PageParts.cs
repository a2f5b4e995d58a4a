using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace TicTacToe;

/// <summary>A page object as the page framework expects it: full-screen, its own canvas group, a content group and fade settings.</summary>
public static class PageParts
{
    public static (T view, RectTransform content) Page<T>(Canvas canvas, string name, Color? backdrop = null) where T : UIPageView, new()
    {
        var root = Ui.Element(canvas, name).Stretch();
        if (backdrop is { } colour)
        {
            var img = root.gameObject.AddComponent<Image>();
            img.sprite = Engine.Drawing.Art.White;
            img.color = colour;
        }
        root.gameObject.AddComponent<CanvasGroup>();
        var fade = root.gameObject.AddComponent<CustomScreenFaderSettings>();
        if (backdrop is { } c) fade.settings.color = c;
        var content = Ui.Element(root, "Content").Stretch();
        var group = content.gameObject.AddComponent<CanvasGroup>();
        var view = root.gameObject.AddComponent<T>();
        view.content = group;
        return (view, content);
    }
}
