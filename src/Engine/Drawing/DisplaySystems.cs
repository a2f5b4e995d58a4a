using Engine.Core;
using Engine.InputRouting;

namespace Engine.Drawing;

/// <summary>
/// Puts the display systems (pointer routing, layout and drawing) into a runtime. Cameras, renderers,
/// canvases and colliders call this when they are made, so a scene never has to.
/// </summary>
public static class DisplaySystems
{
    public static void Install(Runtime runtime)
    {
        if (runtime.GetSystem<RenderSystem>() is not null) return;
        var stage = new Stage();
        runtime.AddSystem(new PointerRouter(stage));
        runtime.AddSystem(new RenderSystem(stage));
    }

    public static RenderSystem? Renderer(Runtime runtime) => runtime.GetSystem<RenderSystem>();
    public static PointerRouter? Router(Runtime runtime) => runtime.GetSystem<PointerRouter>();
}
