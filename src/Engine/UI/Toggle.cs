using Engine.Core;

namespace Engine.UI;

/// <summary>An on/off control. Its graphic (a tick) shows while on. In a group, at most one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool on;
    ToggleGroup? toggleGroup;

    public UiEvent<bool> onValueChanged { get; } = new();
    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic { get; set; }

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            toggleGroup?.Unregister(this);
            toggleGroup = value;
            if (value is null) return;
            value.Register(this);
            if (on) value.NotifyOn(this);
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    internal void Set(bool value, bool notify)
    {
        if (on == value) { ShowGraphic(); return; }
        // A group that must keep one toggle on refuses to switch its last one off.
        if (!value && toggleGroup is { allowSwitchOff: false } g && g.IsOnlyOn(this) && isActiveAndEnabled) return;
        on = value;
        if (on) toggleGroup?.NotifyOn(this);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(on);
    }

    void ShowGraphic()
    {
        if (graphic is not null && graphic.gameObject != gameObject) graphic.gameObject.SetActive(on);
        else if (graphic is not null) graphic.enabled = on;
    }

    public override void Awake()
    {
        base.Awake();
        ShowGraphic();
    }

    public override void OnEnable()
    {
        base.OnEnable();
        toggleGroup?.EnsureValidState();
    }

    public override void OnDestroy() => toggleGroup?.Unregister(this);

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        isOn = !isOn;
    }
}
