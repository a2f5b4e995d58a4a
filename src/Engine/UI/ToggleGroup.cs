using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on. Without switch-off allowed, clicking the toggle that is on keeps it
/// on, and a group whose toggles are all off turns its first one on when it starts.
/// </summary>
public class ToggleGroup : Component
{
    readonly List<Toggle> toggles = new();
    public bool allowSwitchOff { get; set; }

    internal void Register(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void NotifyOn(Toggle t)
    {
        foreach (var other in toggles.ToArray())
            if (other != t && other.isOn) other.Set(false, true);
    }

    internal bool IsOnlyOn(Toggle t) => t.isOn && toggles.Count(x => x.isOn && x.isActiveAndEnabled) <= 1;

    /// <summary>The toggles now on (at most one), in sibling order.</summary>
    public IEnumerable<Toggle> ActiveToggles() =>
        toggles.Where(t => t.isOn && t.isActiveAndEnabled).OrderBy(t => t.transform.GetSiblingIndex()).ToList();

    public bool AnyTogglesOn() => toggles.Any(t => t.isOn && t.isActiveAndEnabled);

    public Toggle? GetFirstActiveToggle() => ActiveToggles().FirstOrDefault();

    /// <summary>Turns every toggle off, even when switch-off is not allowed (as a reset does).</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        bool keep = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray()) t.Set(false, notify);
        allowSwitchOff = keep;
    }

    public override void Start() => EnsureValidState();

    internal void EnsureValidState()
    {
        var live = toggles.Where(t => t.isActiveAndEnabled).ToList();
        if (!allowSwitchOff && live.Count > 0 && !live.Any(t => t.isOn)) live[0].Set(true, true);
        var ons = live.Where(t => t.isOn).ToList();
        for (int i = 1; i < ons.Count; i++) ons[i].Set(false, true);
    }
}
