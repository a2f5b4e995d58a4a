using Engine.Physics;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.InputRouting;

/// <summary>
/// Queries over the enabled colliders of active objects, front-most (by draw order) first. Triggers are
/// included unless asked otherwise; a layer mask of -1 takes every layer.
/// </summary>
public static class Colliders2D
{
    static Stage FreshStage()
    {
        var router = DisplaySystems.Router(Runtime.Current);
        if (router is null) { DisplaySystems.Install(Runtime.Current); router = DisplaySystems.Router(Runtime.Current)!; }
        router.Stage.Refresh(Runtime.Current, StageParts.Colliders);
        return router.Stage;
    }

    static bool OnLayer(Collider2D c, int mask) => mask == -1 || (mask & (1 << c.gameObject.layer)) != 0;

    /// <summary>The front-most collider under a world point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 world, int layerMask = -1, bool includeTriggers = true) =>
        OverlapPointAll(world, layerMask, includeTriggers).FirstOrDefault();

    public static List<Collider2D> OverlapPointAll(Vector2 world, int layerMask = -1, bool includeTriggers = true)
    {
        var hits = new List<Collider2D>();
        var list = FreshStage().Colliders;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i].collider;
            if ((includeTriggers || !c.isTrigger) && OnLayer(c, layerMask) && c.OverlapPoint(world)) hits.Add(c);
        }
        return hits;
    }

    /// <summary>Colliders whose bounds meet the box between two world corners, front-most first.</summary>
    public static List<Collider2D> OverlapAreaAll(Vector2 cornerA, Vector2 cornerB, int layerMask = -1, bool includeTriggers = true)
    {
        var box = Bounds.FromMinMax(Vector2.Min(cornerA, cornerB), Vector2.Max(cornerA, cornerB));
        var hits = new List<Collider2D>();
        var list = FreshStage().Colliders;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i].collider;
            if ((includeTriggers || !c.isTrigger) && OnLayer(c, layerMask) && c.bounds.Intersects(box)) hits.Add(c);
        }
        return hits;
    }

    public static Collider2D? OverlapArea(Vector2 cornerA, Vector2 cornerB, int layerMask = -1, bool includeTriggers = true) =>
        OverlapAreaAll(cornerA, cornerB, layerMask, includeTriggers).FirstOrDefault();

    /// <summary>The front-most collider under a screen point seen through the main camera.</summary>
    public static Collider2D? AtScreenPoint(Vector2 screen)
    {
        var stage = FreshStage();
        return OverlapPoint(stage.WorldView.ScreenToWorld(screen));
    }
}
