/*
 * Holds an on/off state that clicks, code and a ToggleGroup can change, and shows it through the
 * alpha of a check-mark graphic. Clicks and the isOn setter go through Set, which applies the
 * group's keep-one rule, stores the state, has the group turn the others off, then runs the
 * handlers. The toggle is listed in its group only while enabled: OnEnable and the group setter
 * register it, OnDisable removes it.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui.Events;

namespace Breakshot.Engine.Ui;

/// <summary>
/// An on/off control: a click flips it, its check-mark graphic fades in and out, and its value-changed handlers
/// run only when the value really changes. In a group, turning one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    const float MarkFade = 0.1f;
    bool _isOn;
    ToggleGroup? _group;

    /// <summary>The check mark shown while on.</summary>
    public Graphic? graphic { get; set; }

    public UiEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (_group is not null && IsActiveAndEnabled)
            {
                _group.Register(this);
                if (_isOn) _group.NotifyToggleOn(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != 0 || !IsActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    /// <summary>
    /// Skips the keep-one check in Set, because the group calls this when another toggle has taken
    /// over.
    /// </summary>
    internal void SetFromGroup(bool value)
    {
        if (_isOn == value) return;
        _isOn = value;
        onValueChanged.Invoke(_isOn);
    }

    void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group is { IsActiveAndEnabled: true, allowSwitchOff: false } && IsActiveAndEnabled && !OthersOn())
            return; // the last one on in a group that must keep one
        // Stored before the group is told: on the silent path the others go off through Set, whose
        // OthersOn check must already find this one on.
        _isOn = value;
        if (_isOn && _group is { IsActiveAndEnabled: true } && IsActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        if (!IsActiveAndEnabled && graphic is not null) graphic.ShownAlpha = _isOn ? 1f : 0f;
        if (notify) onValueChanged.Invoke(_isOn);
    }

    bool OthersOn()
    {
        var all = _group!.toggles;
        for (int i = 0; i < all.Count; i++)
            if (all[i] != this && all[i].isOn) return true;
        return false;
    }

    protected internal override void OnEnable()
    {
        if (_group is not null)
        {
            _group.Register(this);
            if (_isOn && _group.IsActiveAndEnabled) _group.NotifyToggleOn(this, false);
        }
        if (graphic is not null) graphic.ShownAlpha = _isOn ? 1f : 0f;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    protected internal override void Update()
    {
        base.Update();
        if (graphic is null) return;
        float target = _isOn ? 1f : 0f;
        float step = Time.DeltaTime / MarkFade;
        // Min and Max stop the mark at its target; a 0.02 s frame moves it by 0.2, so a full fade
        // takes about five such frames.
        graphic.ShownAlpha = graphic.ShownAlpha < target ? MathF.Min(target, graphic.ShownAlpha + step) : MathF.Max(target, graphic.ShownAlpha - step);
    }
}
