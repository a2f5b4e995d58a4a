namespace Coilrun;

/// <summary>Which route the next traveller takes: never the last route, and not the one the last traveller took.</summary>
public static class RouteDraw
{
    /// <summary>
    /// A route from 0 to <paramref name="routes"/> − 2 other than <paramref name="stored"/>, uniformly
    /// (<paramref name="draw"/> takes an exclusive upper bound). Drawing among the others at once is the same as drawing
    /// again while the stored route comes up, and it always ends. With no other candidate (fewer than three routes)
    /// the first route is taken; a single route is taken whatever it is. −1 with no routes at all.
    /// </summary>
    public static int Pick(int routes, int stored, Func<int, int> draw)
    {
        if (routes <= 0) return -1;
        int drawable = Math.Max(1, routes - 1);
        bool clash = stored >= 0 && stored < drawable;
        if (drawable == 1 || (drawable == 2 && clash)) return drawable == 1 ? 0 : 1 - stored;
        if (!clash) return draw(drawable);
        int index = draw(drawable - 1);
        return index >= stored ? index + 1 : index;
    }
}
