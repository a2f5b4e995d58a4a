using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// Fades and gates a subtree: alpha multiplies into every element below, interactable off makes every
/// control below ignore the pointer, blocks-raycasts off lets the pointer through. Nested groups combine
/// unless a group ignores its parents.
/// </summary>
public class CanvasGroup : Component, Engine.Motion.IFadeTarget
{
    float alphaValue = 1f;

    public CanvasGroup() => stageRole = StageRole.CanvasGroup;
    public float alpha { get => alphaValue; set => alphaValue = Math.Clamp(value, 0f, 1f); }
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }

    /// <summary>What the groups above and on an object allow: (alpha, interactable, blocks raycasts).</summary>
    public static (float alpha, bool interactable, bool blocksRaycasts) Combined(GameObject go)
    {
        float a = 1f;
        bool inter = true, blocks = true;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            bool stop = false;
            foreach (var c in t.gameObject.components)
            {
                if (c is not CanvasGroup g || g.destroyed || !g.enabled) continue;
                a *= g.alpha;
                inter &= g.interactable;
                blocks &= g.blocksRaycasts;
                stop |= g.ignoreParentGroups;
            }
            if (stop || t.gameObject.GetComponent<Canvas>() is { isRootCanvas: true }) break;
        }
        return (a, inter, blocks);
    }
}
