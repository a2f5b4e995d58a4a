using Engine.Core;
using Engine.Motion;

/// <summary>Helpers of the board view and the page fader (more of the class beside it).</summary>
public static partial class Utility
{
    /// <summary>Destroys every direct child, last first; they go at the end of the frame.</summary>
    public static void DestroyAllChildren(GameObject parentObject)
    {
        var children = parentObject.transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) EngineObject.Destroy(children[i].gameObject);
    }

    /// <summary>Row-major: element i is values[i / cols, i % cols].</summary>
    public static T[] Convert2DArrayTo1D<T>(T[,] values)
    {
        int rows = values.GetLength(0), cols = values.GetLength(1);
        var result = new T[rows * cols];
        for (int i = 0; i < result.Length; i++) result[i] = values[i / cols, i % cols];
        return result;
    }

    /// <summary>
    /// Stops the tween behind a handle (-1: none). Brought to completion, its last step is applied but its
    /// completion callback is not run, so a fader that starts over never hears of the fade it replaced.
    /// </summary>
    public static void CheckStopTween(ref int tweenId, bool bringToCompletion)
    {
        if (tweenId == -1) return;
        if (bringToCompletion) Tween.Finish(tweenId, callComplete: false);
        else Tween.Kill(tweenId);
        tweenId = -1;
    }
}
