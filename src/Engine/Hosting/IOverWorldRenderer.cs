namespace Engine.Hosting;

/// <summary>
/// Draws in the window right after the world's sprites and before any interface, in canvas pixels like
/// <see cref="IRenderSystem"/>: for what belongs to the scene but is not a sprite, so pop-ups cover it.
/// </summary>
public interface IOverWorldRenderer
{
    void RenderOverWorld();

    /// <summary>True when this frame's pass would draw nothing, so the frame around it can be kept.</summary>
    bool IsIdle => false;
}
