/*
 * Runs a text edit from gaining focus to the end-edit event. ActivateInputField takes the keyboard
 * and remembers the starting text; Update then polls the input through Edit, and
 * DeactivateInputField or OnDisable closes the edit and invokes onEndEdit. Text changes go through
 * SetText, which applies the limit, clamps the caret, refreshes the graphics and then notifies.
 * The caret is an index into UTF-16 characters, so the editing keys treat a surrogate pair as one
 * unit.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Input;
using Breakshot.Engine.Ui.Events;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Ui;

/// <summary>
/// A one-line text input. Selecting it (a press on it) gives it the keyboard: typed characters go in at the
/// blinking caret up to the character limit, arrows, Home and End move the caret, Backspace and Delete remove.
/// Enter or a press elsewhere ends the edit; Escape ends it and restores the text it started with. Either way
/// the end-edit handlers get the final text. While it has the keyboard the back keys are not "back".
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    const float RepeatDelay = 0.45f;
    const float RepeatInterval = 0.04f;

    string _text = "";
    string _original = "";
    int _caret;
    bool _focused;
    float _blink;
    /// <summary>
    /// One key is tracked for repeating, so pressing a second repeating key stops the first from
    /// repeating.
    /// </summary>
    Key _held;
    float _heldFor;
    Image? _caretImage;

    /// <summary>The text graphic that shows what was typed (its rich text is switched off).</summary>
    public Text? textComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    public float caretBlinkRate { get; set; } = 0.85f;
    public float caretWidth { get; set; } = 3f;
    public Color caretColor { get; set; } = new(0.95f, 0.95f, 0.95f);

    public UiEvent<string> onValueChanged { get; } = new();
    public UiEvent<string> onEndEdit { get; } = new();

    public bool isFocused => _focused;

    public int caretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public void ActivateInputField()
    {
        if (_focused || !IsActiveAndEnabled || !IsInteractable()) return;
        // Set before the event system is called: if selecting the object raises OnSelect, the
        // nested call finds the field focused and returns.
        _focused = true;
        _original = _text;
        _caret = _text.Length;
        _blink = 0f;
        EventSystem.current.SetFocusedField(this);
        if (EventSystem.current.currentSelectedGameObject != SceneObject) EventSystem.current.SetSelectedGameObject(SceneObject);
        Refresh();
    }

    /// <summary>Ends the edit and tells the end-edit handlers.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        // Cleared before the handlers run, so a deselection they cause can't end the same edit a
        // second time.
        _focused = false;
        if (EventSystem.current.focusedInputField == this) EventSystem.current.SetFocusedField(null);
        Refresh();
        onEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // Also restarts a field that is still selected after a direct DeactivateInputField call,
        // which leaves the selection alone.
        if (eventData.button == 0) ActivateInputField();
    }

    public override void OnSelect()
    {
        base.OnSelect();
        ActivateInputField();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        DeactivateInputField();
    }

    protected internal override void Awake()
    {
        base.Awake();
        if (textComponent is not null) textComponent.supportRichText = false;
    }

    protected internal override void Start() => Refresh();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (_focused)
        {
            _focused = false;
            // The runtime or the event system may already be gone during teardown, so both are
            // looked up without being required.
            if (Runtime.CurrentOrNull?.FindService<EventSystem>() is { } es && es.focusedInputField == this) es.SetFocusedField(null);
            onEndEdit.Invoke(_text);
        }
        if (_caretImage is not null) _caretImage.Enabled = false;
    }

    protected internal override void Update()
    {
        base.Update();
        // Edit can end the edit itself, so _focused is tested afresh before the later steps.
        if (_focused) Edit(Runtime.Current.Input);
        if (_focused && EventSystem.current.currentSelectedGameObject != SceneObject) DeactivateInputField();
        if (_focused) _blink += Time.DeltaTime;
        Refresh();
    }

    void Edit(InputState input)
    {
        if (input.GetKeyDown(Key.Escape))
        {
            // Restored before ending, so onEndEdit receives the original text; onValueChanged
            // comes first if the text differs.
            SetText(_original, true);
            EndByKey();
            return;
        }
        if (input.GetKeyDown(Key.Enter))
        {
            EndByKey();
            return;
        }
        var typed = input.TypedText;
        if (typed.Length > 0) Insert(typed);
        // Pressed comes first in the test so that its repeat timer runs even with the caret at 0.
        if (Pressed(input, Key.Backspace) && _caret > 0)
        {
            // A surrogate pair goes as a whole: in "a" followed by an emoji the caret at 3 moves
            // to 1 and two characters are removed. The caret moves before SetText so that change
            // handlers see its new place.
            int length = _caret >= 2 && char.IsLowSurrogate(_text[_caret - 1]) && char.IsHighSurrogate(_text[_caret - 2]) ? 2 : 1;
            _caret -= length;
            SetText(_text.Remove(_caret, length), true);
        }
        if (Pressed(input, Key.Delete) && _caret < _text.Length)
            SetText(_text.Remove(_caret, char.IsHighSurrogate(_text[_caret]) && _caret + 1 < _text.Length ? 2 : 1), true);
        if (Pressed(input, Key.Left) && _caret > 0) _caret -= _caret > 1 && char.IsLowSurrogate(_text[_caret - 1]) ? 2 : 1;
        if (Pressed(input, Key.Right) && _caret < _text.Length) _caret += char.IsHighSurrogate(_text[_caret]) && _caret + 1 < _text.Length ? 2 : 1;
        if (input.GetKeyDown(Key.Home)) _caret = 0;
        if (input.GetKeyDown(Key.End)) _caret = _text.Length;
    }

    void EndByKey()
    {
        DeactivateInputField();
        // A handler of onEndEdit may have selected something else by now, and that choice is kept.
        if (EventSystem.current.currentSelectedGameObject == SceneObject) EventSystem.current.SetSelectedGameObject(null);
    }

    /// <summary>Key down this frame, or held long enough to repeat.</summary>
    bool Pressed(InputState input, Key key)
    {
        if (input.GetKeyDown(key))
        {
            _held = key;
            _heldFor = 0f;
            _blink = 0f;
            return true;
        }
        if (_held != key || !input.GetKey(key)) return false;
        float before = _heldFor;
        _heldFor += Time.DeltaTime;
        if (_heldFor < RepeatDelay) return false;
        // True on the first frame past the delay, then whenever the held time enters a new
        // interval; a long frame gives one repeat at most. Going from 0.44 to 0.46, both quotients
        // truncate to 0, so it is the last test that fires.
        return (int)((before - RepeatDelay) / RepeatInterval) != (int)((_heldFor - RepeatDelay) / RepeatInterval) || before < RepeatDelay;
    }

    void Insert(string typed)
    {
        var sb = new System.Text.StringBuilder(typed.Length);
        foreach (char c in typed)
            if (!char.IsControl(c)) sb.Append(c);
        if (sb.Length == 0) return;
        if (characterLimit > 0)
        {
            int room = characterLimit - _text.Length;
            if (room <= 0) return;
            if (sb.Length > room)
            {
                sb.Length = room;
                // A cut between the halves of a surrogate pair would leave a broken character, so
                // the first half goes too.
                if (char.IsHighSurrogate(sb[^1])) sb.Length--;
            }
            if (sb.Length == 0) return;
        }
        string add = sb.ToString();
        int at = _caret;
        SetText(_text.Insert(at, add), true);
        // A change handler may have replaced the text with a shorter one, hence the cap.
        _caret = Math.Min(at + add.Length, _text.Length);
        _blink = 0f;
    }

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == _text) return;
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        // Refreshed before notifying, so handlers find the graphics already showing the new text.
        Refresh();
        if (notify) onValueChanged.Invoke(_text);
    }

    void Refresh()
    {
        if (textComponent is not null) textComponent.text = _text;
        if (placeholder is not null) placeholder.Enabled = _text.Length == 0;
        UpdateCaret();
    }

    void UpdateCaret()
    {
        if (textComponent is null) return;
        if (_caretImage is null)
        {
            if (!_focused || !textComponent.IsAlive) return;
            var o = new SceneObject("Caret");
            RectTransform.Of(o);
            _caretImage = o.AddComponent(new Image { raycastTarget = false });
            o.SetParent(textComponent.SceneObject, false);
        }
        // Visible for one blink period and hidden for the next: at a rate of 0.85, a _blink of 1.0
        // is hidden and 1.8 is shown, being 0.1 into the second cycle. A rate of 0 or less keeps
        // the caret steady.
        bool show = _focused && IsActiveAndEnabled && (caretBlinkRate <= 0f || _blink % (2f * caretBlinkRate) < caretBlinkRate);
        _caretImage.Enabled = show;
        if (!show) return;
        var layout = textComponent.Layout;
        var (x, baseline, lineHeight) = layout.Caret(_caret);
        var face = textComponent.font;
        float size = textComponent.fontSize;
        float height = lineHeight > 0f ? face.LineHeight(size) : size;
        // Without a measured line the place comes from the alignment: remainders 0, 1 and 2 give
        // the rectangle's left edge, middle and right edge.
        if (layout.Lines.Count == 0 || lineHeight <= 0f)
        {
            var r = textComponent.rectTransform.rect;
            x = r.XMin + r.Width * ((int)textComponent.alignment % 3) * 0.5f;
            baseline = r.Center.Y - size * 0.35f;
        }
        float centreY = baseline + (face.Ascent(size) - face.Descent(size)) * 0.5f;
        var rt = _caretImage.rectTransform;
        var parentRect = textComponent.rectTransform.rect;
        rt.sizeDelta = new Vector2(caretWidth, height);
        // The caret's coordinates are in the text rectangle's own space; taking off the centre
        // makes them an offset from its middle.
        rt.anchoredPosition = new Vector2(x, centreY) - parentRect.Center;
        _caretImage.color = caretColor;
    }
}
