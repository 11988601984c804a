using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Ui;

/// <summary>
/// Builders of UI object trees in code: each returns a fresh object with its rectangle and components, the
/// children given parented under it in order. Sizes and positions are canvas units; <c>at</c> is the anchored
/// position (from the parent's centre unless the anchors say otherwise).
/// </summary>
public static class UiFactory
{
    public static readonly Color DefaultTextColor = Color.White;

    /// <summary>A root canvas (or a nested one when <paramref name="overrideSorting"/> is set).</summary>
    public static SceneObject Canvas(string name, int sortingOrder = 0, bool overrideSorting = false, params SceneObject[] children)
    {
        var o = Node(name, null, null);
        o.AddComponent(new Canvas { sortingOrder = sortingOrder, overrideSorting = overrideSorting });
        return o.Add(children);
    }

    /// <summary>An empty rectangle, for grouping and layout.</summary>
    public static SceneObject Rect(string name, (float X, float Y)? size = null, (float X, float Y)? at = null, params SceneObject[] children) =>
        Node(name, size, at).Add(children);

    /// <summary>An empty rectangle that fills its parent.</summary>
    public static SceneObject Stretch(string name, params SceneObject[] children)
    {
        var o = Node(name, null, null);
        RectTransform.Of(o).Stretch();
        return o.Add(children);
    }

    /// <summary>
    /// An image; with no size it takes the sprite's own. A sprite with a slice border is drawn sliced.
    /// </summary>
    public static SceneObject Image(string name, Sprite? sprite, (float X, float Y)? size = null, (float X, float Y)? at = null,
        Color? color = null, params SceneObject[] children)
    {
        var o = Node(name, size ?? (sprite is null ? (100f, 100f) : (sprite.Width, sprite.Height)), at);
        o.AddComponent(new Image
        {
            sprite = sprite,
            color = color ?? Color.White,
            type = sprite is not null && sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple,
        });
        return o.Add(children);
    }

    /// <summary>An image shown partly, by a fill method and amount (timer rings, bars).</summary>
    public static SceneObject Filled(string name, Sprite? sprite, FillMethod method, float amount, (float X, float Y)? size = null,
        (float X, float Y)? at = null, int origin = 0, bool clockwise = true, Color? color = null)
    {
        var o = Image(name, sprite, size, at, color);
        var img = o.GetComponent<Image>()!;
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillAmount = amount;
        img.fillOrigin = origin;
        img.fillClockwise = clockwise;
        return o;
    }

    public static SceneObject Text(string name, string text, float fontSize = 32f, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, (float X, float Y)? size = null, (float X, float Y)? at = null,
        FontStyle style = FontStyle.Normal)
    {
        var o = Node(name, size ?? (400f, fontSize * 1.4f), at);
        o.AddComponent(new Text
        {
            text = text,
            fontSize = fontSize,
            color = color ?? DefaultTextColor,
            alignment = alignment,
            fontStyle = style,
            raycastTarget = false,
        });
        return o;
    }

    /// <summary>A text in a shared style; with no size it is 400 wide and one line of the style high.</summary>
    public static SceneObject Text(string name, string text, TextStyle style, TextAnchor alignment = TextAnchor.MiddleCenter,
        (float X, float Y)? size = null, (float X, float Y)? at = null)
    {
        var o = Node(name, size ?? (400f, style.FontSize * 1.4f), at);
        var t = new Text { text = text, alignment = alignment, raycastTarget = false };
        style.ApplyTo(t);
        o.AddComponent(t);
        return o;
    }

    /// <summary>A button: an image with an optional centred label ("Text" child) and a click handler.</summary>
    public static SceneObject Button(string name, Sprite? sprite, string? label = null, Action? onClick = null,
        (float X, float Y)? size = null, (float X, float Y)? at = null, float fontSize = 36f, Color? labelColor = null,
        Color? color = null, params SceneObject[] children)
    {
        var o = Image(name, sprite, size, at, color);
        var button = o.AddComponent(new Button());
        if (onClick is not null) button.onClick.AddListener(onClick);
        if (label is not null)
        {
            var text = Text("Text", label, fontSize, labelColor, TextAnchor.MiddleCenter, null, null, FontStyle.Bold);
            RectTransform.Of(text).Stretch();
            o.Add(text);
        }
        return o.Add(children);
    }

    /// <summary>A toggle: a box image with a check-mark child ("Checkmark") and an optional label to its right.</summary>
    public static SceneObject Toggle(string name, Sprite? box, Sprite? check, string? label = null, bool isOn = false,
        Action<bool>? onValueChanged = null, (float X, float Y)? size = null, (float X, float Y)? at = null,
        ToggleGroup? group = null, float fontSize = 32f)
    {
        var boxSize = size ?? (56f, 56f);
        var o = Image(name, box, boxSize, at);
        var mark = Image("Checkmark", check, (boxSize.X * 0.8f, boxSize.Y * 0.8f));
        mark.GetComponent<Image>()!.raycastTarget = false;
        o.Add(mark);
        var toggle = new Toggle { graphic = mark.GetComponent<Image>() };
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.group = group;
        o.AddComponent(toggle);
        if (onValueChanged is not null) toggle.onValueChanged.AddListener(onValueChanged);
        if (label is not null)
        {
            var text = Text("Label", label, fontSize, null, TextAnchor.MiddleLeft, (420f, boxSize.Y), (boxSize.X * 0.5f + 20f + 210f, 0f));
            o.Add(text);
        }
        return o;
    }

    /// <summary>A one-line text input: background image, a clipped "Text Area" holding "Placeholder" and "Text".</summary>
    public static SceneObject InputField(string name, Sprite? background, string placeholder, (float X, float Y) size,
        (float X, float Y)? at = null, int characterLimit = 0, float fontSize = 32f, Color? textColor = null)
    {
        var o = Image(name, background, size, at);
        var area = Stretch("Text Area");
        var areaRect = RectTransform.Of(area);
        areaRect.offsetMin = new Vector2(20f, 6f);
        areaRect.offsetMax = new Vector2(-20f, -6f);
        area.AddComponent(new RectMask());
        var hint = Text("Placeholder", placeholder, fontSize, (textColor ?? DefaultTextColor).WithAlpha(0.45f), TextAnchor.MiddleLeft);
        RectTransform.Of(hint).Stretch();
        var typed = Text("Text", "", fontSize, textColor, TextAnchor.MiddleLeft);
        RectTransform.Of(typed).Stretch();
        var t = typed.GetComponent<Text>()!;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.supportRichText = false;
        area.Add(hint, typed);
        o.Add(area);
        o.AddComponent(new InputField
        {
            textComponent = t,
            placeholder = hint.GetComponent<Text>(),
            characterLimit = characterLimit,
        });
        return o;
    }

    /// <summary>
    /// A scroll view: the view (optional background) whose first child "Viewport" clips, holding "Content" —
    /// anchored at the top for a vertical list, at the left for a horizontal one. Fill Content with rows and
    /// size it (or give it a layout group and a size fitter).
    /// </summary>
    public static SceneObject ScrollView(string name, (float X, float Y) size, (float X, float Y)? at = null, bool vertical = true,
        bool horizontal = false, Sprite? background = null, Color? backgroundColor = null, params SceneObject[] items)
    {
        var o = Image(name, background, size, at, backgroundColor ?? (background is null ? Color.Clear : Color.White));
        var viewport = Stretch("Viewport");
        viewport.AddComponent(new RectMask());
        viewport.AddComponent(new Image { color = Color.Clear });
        var content = Node("Content", null, null);
        var cr = RectTransform.Of(content);
        if (vertical && !horizontal)
        {
            cr.anchorMin = new Vector2(0f, 1f);
            cr.anchorMax = new Vector2(1f, 1f);
            cr.pivot = new Vector2(0.5f, 1f);
            cr.sizeDelta = new Vector2(0f, size.Y);
        }
        else if (horizontal && !vertical)
        {
            cr.anchorMin = new Vector2(0f, 0f);
            cr.anchorMax = new Vector2(0f, 1f);
            cr.pivot = new Vector2(0f, 0.5f);
            cr.sizeDelta = new Vector2(size.X, 0f);
        }
        else
        {
            cr.anchorMin = cr.anchorMax = new Vector2(0f, 1f);
            cr.pivot = new Vector2(0f, 1f);
            cr.sizeDelta = new Vector2(size.X, size.Y);
        }
        cr.anchoredPosition = Vector2.Zero;
        content.Add(items);
        viewport.Add(content);
        o.Add(viewport);
        o.AddComponent(new ScrollRect
        {
            content = cr,
            viewport = RectTransform.Of(viewport),
            vertical = vertical,
            horizontal = horizontal,
        });
        return o;
    }

    /// <summary>Anchors an object's rectangle (and its pivot, when given) and returns the object, for chaining.</summary>
    public static SceneObject Anchored(this SceneObject o, (float X, float Y) min, (float X, float Y) max, (float X, float Y)? pivot = null)
    {
        var rt = RectTransform.Of(o);
        rt.anchorMin = new Vector2(min.X, min.Y);
        rt.anchorMax = new Vector2(max.X, max.Y);
        if (pivot is { } p) rt.pivot = new Vector2(p.X, p.Y);
        return o;
    }

    /// <summary>Turns an object about its pivot by <paramref name="degrees"/> in the screen's plane; returns the object.</summary>
    public static SceneObject Rotated(this SceneObject o, float degrees)
    {
        o.Transform.EulerAngles = new Vector3(0f, 0f, degrees);
        return o;
    }

    /// <summary>Stretches an object's rectangle over its parent, less an inset on every side; returns the object.</summary>
    public static SceneObject Stretched(this SceneObject o, float inset = 0f)
    {
        var rt = RectTransform.Of(o);
        rt.Stretch();
        if (inset != 0f)
        {
            rt.offsetMin = new Vector2(inset, inset);
            rt.offsetMax = new Vector2(-inset, -inset);
        }
        return o;
    }

    /// <summary>The object's rectangle (added when missing).</summary>
    public static RectTransform Rect(this SceneObject o) => RectTransform.Of(o);

    static SceneObject Node(string name, (float X, float Y)? size, (float X, float Y)? at)
    {
        var o = new SceneObject(name);
        var rt = RectTransform.Of(o);
        if (size is { } s) rt.sizeDelta = new Vector2(s.X, s.Y);
        if (at is { } a) rt.anchoredPosition = new Vector2(a.X, a.Y);
        return o;
    }
}
