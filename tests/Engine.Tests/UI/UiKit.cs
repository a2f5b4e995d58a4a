using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless world with one overlay canvas, and helpers to click interface elements.</summary>
public sealed class UiKit : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public Canvas Canvas { get; }

    public UiKit() => Canvas = Ui.Canvas("Canvas");

    /// <summary>Lays the canvases out now, as the frame does before routing the pointer.</summary>
    public void Layout() => Engine.Drawing.DisplaySystems.Router(Host.Runtime)!.Stage.Refresh(Host.Runtime);

    public Vector2 CentreOf(Component c)
    {
        Layout();
        return UiGeometry.ScreenRect((RectTransform)c.transform).center;
    }

    public void Click(Component c) => Host.Click(CentreOf(c));

    public void Dispose() => Host.Dispose();
}
