using Breakshot.Engine.Core;

namespace Breakshot.Engine.Ui;

/// <summary>
/// Fades, locks or lets the pointer through a whole subtree: its alpha multiplies every graphic below, and the
/// switches apply to everything below unless a lower group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float _alpha = 1f;
    bool _ignoreParentGroups;

    public float alpha
    {
        get => _alpha;
        set
        {
            float a = Math.Clamp(value, 0f, 1f);
            if (a == _alpha) return;
            _alpha = a;
            UiSystem.MarkChanged();
        }
    }

    /// <summary>Buttons, toggles and fields below react to the pointer only while this is set.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When clear, the pointer passes through every graphic below to whatever lies beneath.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh here: groups above do not fade or switch this subtree.</summary>
    public bool ignoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (value == _ignoreParentGroups) return;
            _ignoreParentGroups = value;
            UiSystem.MarkChanged();
        }
    }

    protected internal override void OnEnable() => UiSystem.MarkChanged();

    protected internal override void OnDisable() => UiSystem.MarkChanged();
}
