using Engine.Core;
using Engine.UI;

namespace Engine.Drawing;

/// <summary>
/// Paints the pictures of a scene's active objects with its first frame, side by side with those that frame draws, so
/// a card fading in from nothing does not stop the fade to paint itself on the frame it first shows. Pictures that
/// only inactive objects use are left to their first draw. Uploads stay with the first draw.
/// </summary>
internal sealed class PaintAhead
{
    Scene? scene;
    // What the current scene painted ahead, so the next one can drop what was never drawn.
    readonly List<SpriteTexture> painted = new();

    /// <summary>
    /// Called before each window frame's own painting: on a new active scene, adds the pictures its active objects show
    /// and that still need painting to <paramref name="firstFrame"/>. What the last scene painted ahead and never drew
    /// is dropped, unless the new one shows it too.
    /// </summary>
    public void SceneFrame(Runtime runtime, List<SpriteTexture> firstFrame)
    {
        var now = runtime.ActiveScene;
        if (now == scene) return;
        scene = now;
        var shown = Gather(runtime);
        foreach (var t in painted)
            if (!shown.Contains(t)) t.ForgetUndrawn();
        painted.Clear();
        foreach (var t in shown)
        {
            // Too large to paint side by side; a full-screen picture that starts clear is often never drawn at all.
            if (!t.NeedsPainting || (long)t.Width * t.Height >= SpriteTexture.LargePixels) continue;
            painted.Add(t);
            if (!firstFrame.Contains(t)) firstFrame.Add(t);
        }
    }

    /// <summary>The pictures of every enabled sprite, image and text on an active object of the loaded scenes.</summary>
    internal static HashSet<SpriteTexture> Gather(Runtime runtime)
    {
        var shown = new HashSet<SpriteTexture>();
        foreach (var c in runtime.FindObjectsOfType<Component>(includeInactive: false))
        {
            SpriteTexture? t = c switch
            {
                SpriteRenderer r => r.sprite?.texture,
                Image i => i.sprite?.texture,
                Text x => (x.font ?? (x.bold ? Fonts.Bold : Fonts.Regular)).Atlas,
                _ => null,
            };
            if (t is not null) shown.Add(t);
        }
        return shown;
    }
}
