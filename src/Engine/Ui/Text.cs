using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui.Drawing;
using Breakshot.Engine.Ui.Fonts;
using Breakshot.Engine.Ui.Layout;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Ui;

/// <summary>
/// A piece of text in the shipped font: size, colour, alignment, wrapping, overflow and the colour tag. Its
/// preferred width and height come from the font file's own metrics, the same with or without a window.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    readonly TextLayout _layout = new();
    readonly TextLayout _measure = new();
    string _text = "";
    FontFace? _font;
    float _fontSize = 32f;
    FontStyle _fontStyle;
    TextAnchor _alignment = TextAnchor.UpperLeft;
    HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    bool _supportRichText = true;
    float _lineSpacing = 1f;
    Color _outlineColor = Color.Clear;
    float _outlineWidth = 2f;
    Color _shadowColor = Color.Clear;
    Vector2 _shadowOffset = new(0f, -3f);
    TextLayoutSettings _layoutKey;
    string? _layoutText;
    TextLayoutSettings _measureKey;
    string? _measureText;

    public string text
    {
        get => _text;
        set => Change(ref _text, value ?? "");
    }

    /// <summary>The face; the shipped regular font unless set.</summary>
    public FontFace font
    {
        get => _font ??= Fonts.Default;
        set => Change(ref _font, value);
    }

    /// <summary>Em size in canvas units.</summary>
    public float fontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, value);
    }

    public FontStyle fontStyle
    {
        get => _fontStyle;
        set => Change(ref _fontStyle, value);
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontalOverflow;
        set => Change(ref _horizontalOverflow, value);
    }

    public VerticalWrapMode verticalOverflow
    {
        get => _verticalOverflow;
        set => Change(ref _verticalOverflow, value);
    }

    public bool supportRichText
    {
        get => _supportRichText;
        set => Change(ref _supportRichText, value);
    }

    public float lineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value);
    }

    /// <summary>An outline drawn round every glyph, beneath the text; clear for none.</summary>
    public Color outlineColor
    {
        get => _outlineColor;
        set => Change(ref _outlineColor, value);
    }

    /// <summary>Outline thickness in canvas units.</summary>
    public float outlineWidth
    {
        get => _outlineWidth;
        set => Change(ref _outlineWidth, value);
    }

    /// <summary>A copy of the text in this colour, offset beneath it; clear for none.</summary>
    public Color shadowColor
    {
        get => _shadowColor;
        set => Change(ref _shadowColor, value);
    }

    /// <summary>Shadow offset in canvas units (y up).</summary>
    public Vector2 shadowOffset
    {
        get => _shadowOffset;
        set => Change(ref _shadowOffset, value);
    }

    /// <summary>Width of the widest line, unwrapped.</summary>
    public float preferredWidth => Measure(false).Width;

    /// <summary>Height of all lines, wrapped at the current width when wrapping is on.</summary>
    public float preferredHeight => Measure(horizontalOverflow == HorizontalWrapMode.Wrap).Height;

    public float minWidth => 0f;
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;

    /// <summary>The text as it is drawn in the current rectangle (lines, glyph positions in local space).</summary>
    public TextLayout Layout
    {
        get
        {
            var s = Settings(horizontalOverflow == HorizontalWrapMode.Wrap, verticalOverflow == VerticalWrapMode.Truncate);
            if (!ReferenceEquals(_layoutText, _text) || _layoutKey != s)
            {
                _layout.Build(_text, s);
                _layoutText = _text;
                _layoutKey = s;
            }
            return _layout;
        }
    }

    internal override void PopulateMesh(UiMeshBuilder mesh)
    {
        var layout = Layout;
        // Effects take the text's own fade (canvas groups, tweens), so a fading title loses its shadow with it.
        float fade = color.A > 0f ? mesh.Color.A / color.A : 0f;
        if (shadowColor.A > 0f)
            mesh.Glyphs(layout, shadowColor.WithAlpha(shadowColor.A * fade), shadowOffset.X, shadowOffset.Y, true);
        if (outlineColor.A > 0f && outlineWidth > 0f)
        {
            // Eight copies round the glyph read as a solid edge at the sizes the game uses.
            var edge = outlineColor.WithAlpha(outlineColor.A * fade);
            float w = outlineWidth, d = outlineWidth * 0.7071f;
            mesh.Glyphs(layout, edge, w, 0f, true);
            mesh.Glyphs(layout, edge, -w, 0f, true);
            mesh.Glyphs(layout, edge, 0f, w, true);
            mesh.Glyphs(layout, edge, 0f, -w, true);
            mesh.Glyphs(layout, edge, d, d, true);
            mesh.Glyphs(layout, edge, -d, d, true);
            mesh.Glyphs(layout, edge, d, -d, true);
            mesh.Glyphs(layout, edge, -d, -d, true);
        }
        mesh.Glyphs(layout, mesh.Color);
    }

    FontLibrary Fonts => Runtime.Current.Service<UiSystem>().Fonts;

    TextLayout Measure(bool wrap)
    {
        var s = Settings(wrap, false);
        if (!ReferenceEquals(_measureText, _text) || _measureKey != s)
        {
            _measure.Build(_text, s);
            _measureText = _text;
            _measureKey = s;
        }
        return _measure;
    }

    TextLayoutSettings Settings(bool wrap, bool truncate)
    {
        var r = rectTransform.rect;
        var bold = Fonts.Bold;
        return new TextLayoutSettings
        {
            Face = fontStyle == FontStyle.Bold ? bold : font,
            BoldFace = bold,
            FontSize = fontSize,
            LineSpacing = lineSpacing,
            RichText = supportRichText,
            Wrap = wrap,
            Truncate = truncate,
            Alignment = alignment,
            X = r.X,
            Y = r.Y,
            Width = r.Width,
            Height = r.Height,
        };
    }

    public override string ToString() => $"{base.ToString()} \"{(_text.Length > 24 ? _text[..24] + "…" : _text)}\"";
}
