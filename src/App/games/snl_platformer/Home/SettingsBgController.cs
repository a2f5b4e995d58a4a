using Engine.Animation;
using Engine.Core;

namespace SnlPlatformer;

/// <summary>The drawer's background: its clips' events set its end states.</summary>
public sealed class SettingsBgController : Component
{
    public void SetInitialBg() => GetComponent<Animator>()?.SetTrigger("Initial");
    public void SetFinalBg() => GetComponent<Animator>()?.SetTrigger("Final");
}
