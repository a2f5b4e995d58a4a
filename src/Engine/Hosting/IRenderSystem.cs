namespace Engine.Hosting;

/// <summary>
/// Draws a layer of the frame in the window host. Drawing happens in canvas pixels: origin top-left,
/// y down, 1080 x 1920, already scaled and clipped to the letterbox.
/// </summary>
public interface IRenderSystem
{
    int DrawOrder { get; }
    void Render();

    /// <summary>
    /// Whether the last <see cref="Render"/> drew into the window itself. The window keeps what it showed between
    /// frames where it can, and a frame copies only what changed; a layer that drew makes the next frame copy it whole.
    /// </summary>
    bool DrewIntoWindow => true;
}
