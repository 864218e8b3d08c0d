/*
 * Holds an on/off state that clicks, submits and code change through Set, which asks the group for
 * permission, stores the state, updates the graphic and raises the event. A toggle is registered
 * with its group only while active, so enabling and disabling it joins and leaves. The group
 * switches members off through TurnOffByGroup, which skips that permission check.
 */
namespace Vornal.Engine;

/// <summary>An on/off switch: a click flips it, its <see cref="graphic"/> (the check mark) shows when on.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public Graphic? graphic { get; set; }

    public UIEvent<bool> onValueChanged { get; private set; } = new();

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            // An inactive toggle only remembers the group; OnEnable registers it later.
            if (isActiveAndEnabled)
            {
                _group?.Register(this);
            }
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData) => Flip();

    public virtual void OnSubmit(BaseEventData eventData) => Flip();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        onValueChanged = new UIEvent<bool>();
    }

    /// <summary>
    /// Bypasses Set, where MayTurnOff would refuse to switch off a registered member. The event is
    /// raised even if the other toggle was turned on without notifying.
    /// </summary>
    internal void TurnOffByGroup()
    {
        _isOn = false;
        ShowGraphic();
        onValueChanged.Invoke(false);
    }

    private void Flip()
    {
        if (IsActive() && IsInteractable())
        {
            isOn = !isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        if (!value && _group is not null && isActiveAndEnabled && !_group.MayTurnOff(this))
        {
            return;
        }

        // Stored before NotifyOn, so the other toggles' listeners already see this one on; their
        // events come before its own.
        _isOn = value;
        if (value)
        {
            _group?.NotifyOn(this);
        }

        ShowGraphic();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (graphic is not null)
        {
            graphic.enabled = _isOn;
        }
    }
}
