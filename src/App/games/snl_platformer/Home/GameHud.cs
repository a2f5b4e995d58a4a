/*
 * Shifts the back button once, in Start, working from its placed position and the scaler's
 * reference resolution, so later changes to either are not followed.
 */
using Engine.Core;
using Engine.UI;

namespace SnlPlatformer;

/// <summary>Moves the board's back button below the top safe-area inset.</summary>
public sealed class GameHud : Component
{
    public RectTransform? _backBtnCenter;
    public CanvasScaler? _parentCanvasScaler;

    public override void Start()
    {
        if (_backBtnCenter is null || _parentCanvasScaler is null) return;
        _backBtnCenter.anchoredPosition = SafeAreaFactory.OffsetFromTopWhenAnchoredTop(_backBtnCenter.anchoredPosition, _parentCanvasScaler.referenceResolution);
    }
}
