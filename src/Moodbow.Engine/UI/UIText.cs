namespace Moodbow.Engine.UI;

/// <summary>
/// A text label. With <see cref="RichText"/> colour tags split it into coloured runs; with <see cref="Wrap"/>
/// lines break between words to fit the rectangle's width. The layout is computed with the UI system's
/// text measurer (real font metrics on the desktop) and cached until something it depends on changes.
/// </summary>
public sealed class UIText : UIGraphic
{
    private string _text = "";
    private float _fontSize = 14f;
    private List<TextRun>? _runs;
    private TextLayout? _layout;
    private (UIRect Rect, ITextMeasurer Measurer, Rendering.Color Color) _layoutKey;

    public string Text
    {
        get => _text;
        set { if (_text == value) return; _text = value ?? ""; Invalidate(); }
    }

    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), "The font size must be positive.");
            _fontSize = value;
            _layout = null;
        }
    }

    public TextAlignment Alignment { get => _alignment; set { _alignment = value; _layout = null; } }
    private TextAlignment _alignment = TextAlignment.UpperLeft;

    public bool RichText { get => _rich; set { _rich = value; Invalidate(); } }
    private bool _rich = true;

    public bool Wrap { get => _wrap; set { _wrap = value; _layout = null; } }
    private bool _wrap = true;

    /// <summary>The text split by colour; one uncoloured run when rich text is off.</summary>
    public IReadOnlyList<TextRun> Runs => _runs ??= _rich ? UI.RichText.Parse(_text) : [new TextRun(_text, null)];

    /// <summary>The text as shown, without tags.</summary>
    public string VisibleText => _rich ? UI.RichText.Strip(_text) : _text;

    /// <summary>Width of the text on one line, without wrapping.</summary>
    public float PreferredWidth(ITextMeasurer? measurer = null) =>
        (measurer ?? Measurer).MeasureWidth(VisibleText, _fontSize);

    /// <summary>Lines and coloured segments placed in the rectangle's local units (y up).</summary>
    public TextLayout GetLayout(ITextMeasurer? measurer = null)
    {
        measurer ??= Measurer;
        var key = (RectTransform.Rect, measurer, DrawColor);
        if (_layout != null && _layoutKey == key) return _layout;
        _layoutKey = key;
        return _layout = TextLayouter.Layout(Runs, key.DrawColor, _fontSize, key.Rect, _alignment, _wrap, measurer);
    }

    private ITextMeasurer Measurer => World.TryGetSystem<UISystem>()?.TextMeasurer ?? EstimatedTextMeasurer.Instance;

    private void Invalidate()
    {
        _runs = null;
        _layout = null;
    }
}
