namespace Engine.Hosting;

/// <summary>
/// Draws a layer of the frame in the window host. Drawing happens in canvas pixels: origin top-left,
/// y down, 1080 x 1920, already scaled and clipped to the letterbox.
/// </summary>
public interface IRenderSystem
{
    int DrawOrder { get; }
    void Render();
}
