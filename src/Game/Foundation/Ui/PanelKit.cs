using System.Numerics;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Events;
using Breakshot.Engine.Ui.Layout;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Foundation.Ui;

/// <summary>
/// The one way the game builds a panel's object tree. Every builder takes all a template needs to say (sprite by
/// its registered path, text style, raycast, mask, sound, shine, group, layout), so a template never reaches into
/// a component after it is made. Children are named as the panel looks them up: the panel's behaviour finds them
/// by path when it wakes (<c>Find&lt;Text&gt;("frame/playerTxt")</c>), and buttons call the panel above them.
/// Sizes and positions are canvas units; <c>at</c> is the anchored position from the parent's centre.
/// </summary>
public static class PanelKit
{
    /// <summary>
    /// A full-screen panel root carrying the panel behaviour <typeparamref name="T"/>. With <paramref name="group"/>
    /// it fades and switches its input through a canvas group; <paramref name="frame"/> is the path of the child
    /// that pops in and out.
    /// </summary>
    public static SceneObject Panel<T>(string name, bool canBackKey = false, bool group = false, string? frame = null,
        params SceneObject[] children) where T : UIBase, new()
    {
        var root = UiFactory.Stretch(name, children);
        var panel = new T { canBackKey = canBackKey };
        if (group) panel.canvasGroup = root.AddComponent(new CanvasGroup());
        if (frame is not null)
            panel.bgform = RectTransform.Of(root.Find(frame) ?? throw new ArgumentException($"{name} has no frame at {frame}", nameof(frame)));
        root.AddComponent(panel);
        return root;
    }

    /// <summary>A rectangle carrying the behaviour <typeparamref name="T"/>: a card or a row a panel makes from a template of its own.</summary>
    public static SceneObject Item<T>(string name, (float X, float Y)? size = null, params SceneObject[] children) where T : Behaviour, new() =>
        Item(name, new T(), size, children);

    /// <summary>A rectangle carrying <paramref name="behaviour"/>, made with the tuning its template gives it.</summary>
    public static SceneObject Item<T>(string name, T behaviour, (float X, float Y)? size = null, params SceneObject[] children) where T : Behaviour
    {
        var o = UiFactory.Rect(name, size, null, children);
        o.AddComponent(behaviour);
        return o;
    }

    /// <summary>
    /// A rectangle carrying a behaviour set up by the template (a widget whose switches differ from slot to slot).
    /// <paramref name="color"/> gives it an image of that colour (clear still takes the pointer), <paramref name="button"/>
    /// a button the behaviour binds itself, <paramref name="group"/> a canvas group it fades.
    /// </summary>
    public static SceneObject Item<T>(string name, T behaviour, (float X, float Y)? size = null, (float X, float Y)? at = null,
        Color? color = null, bool button = false, bool group = false, params SceneObject[] children) where T : Behaviour
    {
        var o = color is { } c ? UiFactory.Image(name, null, size, at, c, children) : UiFactory.Rect(name, size, at, children);
        if (button) o.AddComponent(new Button());
        if (group) o.AddComponent(new CanvasGroup());
        o.AddComponent(behaviour);
        return o;
    }

    /// <summary>
    /// An image carrying the behaviour <typeparamref name="T"/>: a list row or a card that is not a panel but whose
    /// buttons call it, as a panel's buttons call the panel.
    /// </summary>
    public static SceneObject Card<T>(string name, string? sprite, (float X, float Y) size, Color? color = null, bool raycast = true,
        (float X, float Y)? at = null, bool active = true, params SceneObject[] children) where T : Behaviour, new()
    {
        var o = UiFactory.Image(name, Load(sprite), size, at, color, children);
        o.GetComponent<Image>()!.raycastTarget = raycast;
        if (!active) o.SetActive(false);
        o.AddComponent(new T());
        return o;
    }

    /// <summary>A rectangle that plays named clips on its children (an animated title): the clips are its own.</summary>
    public static SceneObject Animated(string name, (float X, float Y) size, (float X, float Y)? at, AnimationClip[] clips,
        params SceneObject[] children)
    {
        var o = UiFactory.Rect(name, size, at, children);
        var animator = o.AddComponent(new ClipAnimator());
        foreach (var clip in clips) animator.AddClip(clip);
        return o;
    }

    /// <summary>An empty rectangle for grouping; <paramref name="mask"/> clips its children to it, <paramref name="group"/> fades them together.</summary>
    public static SceneObject Rect(string name, (float X, float Y)? size = null, (float X, float Y)? at = null, bool mask = false,
        bool group = false, bool active = true, params SceneObject[] children)
    {
        var o = UiFactory.Rect(name, size, at, children);
        if (mask) o.AddComponent(new RectMask());
        if (group) o.AddComponent(new CanvasGroup());
        if (!active) o.SetActive(false);
        return o;
    }

    /// <summary>An empty rectangle filling its parent.</summary>
    public static SceneObject Stretch(string name, params SceneObject[] children) => UiFactory.Stretch(name, children);

    /// <summary>
    /// An image of the sprite registered at <paramref name="sprite"/> (none: a plain colour); with no size it takes
    /// the sprite's own. Sprites with a slice border draw sliced. Off <paramref name="raycast"/>, the pointer passes
    /// through; <paramref name="stretch"/> fills the parent; <paramref name="active"/> false builds it hidden;
    /// <paramref name="mask"/> clips its children to it.
    /// </summary>
    public static SceneObject Image(string name, string? sprite, (float X, float Y)? size = null, (float X, float Y)? at = null,
        Color? color = null, bool raycast = true, bool stretch = false, bool active = true, bool mask = false, params SceneObject[] children)
    {
        var o = UiFactory.Image(name, Load(sprite), size, at, color, children);
        o.GetComponent<Image>()!.raycastTarget = raycast;
        if (mask) o.AddComponent(new RectMask());
        if (stretch) o.Stretched();
        if (!active) o.SetActive(false);
        return o;
    }

    /// <summary>An image shown in part (bars, timer rings): fill method, amount, origin and direction.</summary>
    public static SceneObject Filled(string name, string? sprite, FillMethod method, float amount = 1f, (float X, float Y)? size = null,
        (float X, float Y)? at = null, int origin = 0, bool clockwise = true, Color? color = null, bool raycast = false)
    {
        var o = UiFactory.Filled(name, Load(sprite), method, amount, size, at, origin, clockwise, color);
        o.GetComponent<Image>()!.raycastTarget = raycast;
        return o;
    }

    /// <summary>
    /// A text in a shared style. <paramref name="overflow"/> lets it run past its rectangle both ways (a toast
    /// sized to its text); <paramref name="stretch"/> fills the parent.
    /// </summary>
    public static SceneObject Text(string name, string text, TextStyle style, (float X, float Y)? size = null, (float X, float Y)? at = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool stretch = false, bool overflow = false, bool richText = true, bool active = true)
    {
        var o = UiFactory.Text(name, text, style, alignment, size, at);
        var t = o.GetComponent<Text>()!;
        t.supportRichText = richText;
        if (overflow)
        {
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            t.verticalOverflow = VerticalWrapMode.Overflow;
        }
        if (stretch) o.Stretched();
        if (!active) o.SetActive(false);
        return o;
    }

    /// <summary>
    /// A button: an image with an optional centred label ("Text") and a click that calls the nearest
    /// <typeparamref name="T"/> above it (the panel), found when clicked. It clicks audibly unless
    /// <paramref name="sound"/> is off; <paramref name="shine"/> sweeps a highlight across it at that speed,
    /// clipped short of a pill's round ends.
    /// </summary>
    public static SceneObject Button<T>(string name, string? sprite, Action<T>? onClick, string? label = null, TextStyle? labelStyle = null,
        (float X, float Y)? size = null, (float X, float Y)? at = null, Color? color = null, bool sound = true, float? shine = null,
        bool active = true, params SceneObject[] children) where T : class
    {
        var o = UiFactory.Image(name, Load(sprite), size, at, color);
        var button = o.AddComponent(new Button());
        if (onClick is not null) button.onClick.AddListener(() => CallOwner(o, onClick));
        if (label is not null) o.Add(UiFactory.Text("Text", label, labelStyle ?? TextStyles.Button).Stretched());
        if (shine is { } speed) AddShine(o, speed);
        o.Add(children);
        if (sound) o.AddComponent(new UIButton());
        if (!active) o.SetActive(false);
        return o;
    }

    /// <summary>
    /// An image that takes the pointer itself (a power bar pulled, a wheel turned, a ball pressed): press, drag,
    /// release and wheel each call the nearest <typeparamref name="T"/> above it. A drag that starts on it stays on
    /// it, so it never reaches what lies beneath.
    /// </summary>
    public static SceneObject Touch<T>(string name, string? sprite, (float X, float Y)? size = null, (float X, float Y)? at = null,
        Color? color = null, Action<T, PointerEventData>? onDown = null, Action<T, PointerEventData>? onDrag = null,
        Action<T, PointerEventData>? onUp = null, Action<T, PointerEventData>? onScroll = null, params SceneObject[] children)
        where T : class
    {
        var o = UiFactory.Image(name, Load(sprite), size, at, color, children);
        var events = o.AddComponent(new PointerEvents());
        if (onDown is not null) events.onDown.AddListener(e => CallOwner(o, onDown, e));
        if (onDrag is not null) events.onDrag.AddListener(e => CallOwner(o, onDrag, e));
        if (onUp is not null) events.onUp.AddListener(e => CallOwner(o, onUp, e));
        if (onScroll is not null) events.onScroll.AddListener(e => CallOwner(o, onScroll, e));
        return o;
    }

    /// <summary>A toggle: a box with a check mark ("Checkmark") and a label ("Label") to its right; the change calls the <typeparamref name="T"/> above it.</summary>
    public static SceneObject Toggle<T>(string name, string? box, string? check, Action<T, bool>? onValueChanged, string? label = null,
        TextStyle? labelStyle = null, bool isOn = false, (float X, float Y)? size = null, (float X, float Y)? at = null, bool sound = true)
        where T : class
    {
        var style = labelStyle ?? TextStyles.Body;
        var o = UiFactory.Toggle(name, Load(box), Load(check), label, isOn, null, size, at, null, style.FontSize);
        if (o.Find("Label")?.GetComponent<Text>() is { } text) style.ApplyTo(text);
        var toggle = o.GetComponent<Toggle>()!;
        if (onValueChanged is not null) toggle.onValueChanged.AddListener(on => CallOwner(o, onValueChanged, on));
        if (sound) o.AddComponent(new UIButton());
        return o;
    }

    /// <summary>A rectangle whose toggles (its children's, at any depth) form one group: one of them on at a time.</summary>
    public static SceneObject ToggleGroup(string name, (float X, float Y)? size = null, (float X, float Y)? at = null, bool allowSwitchOff = false,
        params SceneObject[] toggles)
    {
        var o = UiFactory.Rect(name, size, at, toggles);
        var group = o.AddComponent(new ToggleGroup { allowSwitchOff = allowSwitchOff });
        var found = new List<Toggle>();
        o.GetComponentsInChildren(found, includeInactive: true);
        foreach (var toggle in found) toggle.group = group;
        return o;
    }

    /// <summary>A one-line text field ("Text Area" holding "Placeholder" and "Text") in a shared style.</summary>
    public static SceneObject InputField(string name, string? background, string placeholder, (float X, float Y) size, (float X, float Y)? at = null,
        int characterLimit = 0, TextStyle? style = null)
    {
        var s = style ?? TextStyles.Body;
        var o = UiFactory.InputField(name, Load(background), placeholder, size, at, characterLimit, s.FontSize, s.Color);
        var field = o.GetComponent<InputField>()!;
        if (field.textComponent is { } typed) s.ApplyTo(typed);
        if (field.placeholder is Text hint)
        {
            var faded = hint.color;
            s.ApplyTo(hint);
            hint.color = faded;
        }
        return o;
    }

    /// <summary>
    /// A scroll view: "Viewport" clipping "Content", vertical unless told otherwise. With <paramref name="spacing"/>
    /// Content lays its items out as a list along the scroll (top down, or left to right) and grows to hold them,
    /// so a panel only adds rows; without it the panel places and sizes them itself. A recycling <paramref name="list"/>
    /// goes on Content and scrolls with this view.
    /// </summary>
    public static SceneObject ScrollView(string name, (float X, float Y) size, (float X, float Y)? at = null, bool vertical = true,
        bool horizontal = false, string? background = null, float? spacing = null, int padding = 0, LoopScrollContent? list = null,
        params SceneObject[] items)
    {
        var o = UiFactory.ScrollView(name, size, at, vertical, horizontal, Load(background), null, items);
        if (list is not null)
        {
            list.scrollView = RectTransform.Of(o);
            o.Find("Viewport/Content")!.AddComponent(list);
        }
        if (spacing is { } gap && vertical != horizontal)
        {
            var content = o.Find("Viewport/Content")!;
            HorizontalOrVerticalLayoutGroup layout = vertical ? new VerticalLayoutGroup() : new HorizontalLayoutGroup();
            layout.spacing = gap;
            layout.padding = new RectOffset(padding, padding, padding, padding);
            layout.childAlignment = vertical ? TextAnchor.UpperCenter : TextAnchor.MiddleLeft;
            content.AddComponent(layout);
            content.AddComponent(new ContentSizeFitter
            {
                horizontalFit = vertical ? ContentSizeFitter.FitMode.Unconstrained : ContentSizeFitter.FitMode.PreferredSize,
                verticalFit = vertical ? ContentSizeFitter.FitMode.PreferredSize : ContentSizeFitter.FitMode.Unconstrained,
            });
        }
        return o;
    }

    /// <summary>Children in a row, left to right, <paramref name="spacing"/> apart; <paramref name="fit"/> sizes the row to them.</summary>
    public static SceneObject Row(string name, (float X, float Y)? size = null, (float X, float Y)? at = null, float spacing = 0f,
        int padding = 0, TextAnchor alignment = TextAnchor.MiddleCenter, bool fit = false, params SceneObject[] children) =>
        Line(new HorizontalLayoutGroup(), name, size, at, spacing, padding, alignment, fit, children);

    /// <summary>Children in a column, top to bottom, <paramref name="spacing"/> apart; <paramref name="fit"/> sizes the column to them.</summary>
    public static SceneObject Column(string name, (float X, float Y)? size = null, (float X, float Y)? at = null, float spacing = 0f,
        int padding = 0, TextAnchor alignment = TextAnchor.UpperCenter, bool fit = false, params SceneObject[] children) =>
        Line(new VerticalLayoutGroup(), name, size, at, spacing, padding, alignment, fit, children);

    /// <summary>Children in a grid of <paramref name="columns"/> columns of equal cells.</summary>
    public static SceneObject Grid(string name, (float X, float Y) cell, int columns, (float X, float Y)? size = null, (float X, float Y)? at = null,
        (float X, float Y)? spacing = null, TextAnchor alignment = TextAnchor.UpperCenter, params SceneObject[] children)
    {
        var o = UiFactory.Rect(name, size, at, children);
        o.AddComponent(new GridLayoutGroup
        {
            cellSize = new Vector2(cell.X, cell.Y),
            spacing = spacing is { } s ? new Vector2(s.X, s.Y) : Vector2.Zero,
            constraint = GridLayoutGroup.Constraint.FixedColumnCount,
            constraintCount = columns,
            childAlignment = alignment,
        });
        return o;
    }

    /// <summary>The sprite registered at a path (null for none); a missing one logs and draws as a plain colour.</summary>
    public static Sprite? Load(string? sprite) => sprite is null ? null : Runtime.Current.Assets.Load<Sprite>(sprite);

    static SceneObject Line(HorizontalOrVerticalLayoutGroup layout, string name, (float X, float Y)? size, (float X, float Y)? at,
        float spacing, int padding, TextAnchor alignment, bool fit, SceneObject[] children)
    {
        var o = UiFactory.Rect(name, size, at, children);
        layout.spacing = spacing;
        layout.padding = new RectOffset(padding, padding, padding, padding);
        layout.childAlignment = alignment;
        o.AddComponent(layout);
        if (fit)
        {
            bool row = layout is HorizontalLayoutGroup;
            o.AddComponent(new ContentSizeFitter
            {
                horizontalFit = row ? ContentSizeFitter.FitMode.PreferredSize : ContentSizeFitter.FitMode.Unconstrained,
                verticalFit = row ? ContentSizeFitter.FitMode.Unconstrained : ContentSizeFitter.FitMode.PreferredSize,
            });
        }
        return o;
    }

    static void AddShine(SceneObject button, float speed)
    {
        var size = RectTransform.Of(button).sizeDelta;
        float h = size.Y;
        // The clip stops short of the pill's round ends, so the sweep never shows over the corners around them;
        // the light fades out before its edge reaches the clip's, so the clip's edge never shows either.
        float lightWidth = h * 0.625f, clipWidth = MathF.Max(0f, size.X - h);
        var light = UiFactory.Image("shine", Load(ShellArt.Shine), (lightWidth, h * 0.75f), color: Palette.Shine);
        light.GetComponent<Image>()!.raycastTarget = false;
        var clip = UiFactory.Rect("shineClip", (clipWidth, h), null, light);
        clip.AddComponent(new RectMask());
        button.Add(clip);
        button.AddComponent(new UIShiny
        {
            rootImage = button.GetComponent<Image>(),
            rightImage = light.GetComponent<Image>(),
            speed = speed,
            fadeReach = MathF.Max(1e-3f, (clipWidth - lightWidth) * 0.5f),
            fadeLength = h * 0.6f,
        });
    }

    static void CallOwner<T>(SceneObject from, Action<T> call) where T : class
    {
        if (from.GetComponentInParent<T>() is { } owner) call(owner);
        else Log.Error($"{from.Name}: no {typeof(T).Name} above it to take the click");
    }

    static void CallOwner<T, TValue>(SceneObject from, Action<T, TValue> call, TValue value) where T : class
    {
        if (from.GetComponentInParent<T>() is { } owner) call(owner, value);
        else Log.Error($"{from.Name}: no {typeof(T).Name} above it to take the {typeof(TValue).Name}");
    }
}
