using Engine.Core;
using Engine.Drawing;

namespace Medley;

/// <summary>The camera and nothing else: the baseline every frame figure is compared with.</summary>
public static class TimingEmptyScene
{
    public const string Name = "Timing_Empty";
    public const int BuildIndex = 98;

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.orthographicSize = 9.6f;
        camera.backgroundColor = Color.Hex("#22313F");
    }
}
