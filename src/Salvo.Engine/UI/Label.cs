using System.Globalization;
using System.Numerics;
using Salvo.Engine.Localization;

namespace Salvo.Engine.UI;

/// <summary>
/// Text with inline colour mark-up, laid out with the world's text measurer. Set <see cref="Text"/> from code,
/// or bind <see cref="Key"/> to the localisation table: a bound label re-texts when the language changes.
/// With <see cref="MultiLine"/> and a width the text wraps at the width; "\n" always breaks a line.
/// </summary>
public sealed class Label : Widget
{
    private string _text = "";
    private string? _key;
    private float _fontSize = 24f;
    private bool _multiLine = true;
    private List<TextLine>? _lines;
    private ITextMeasurer? _laidWith;
    private float _laidWidth = -1;
    private Rgba _laidColor;
    private int _visible = -1;
    private Action? _relabel;
    private bool _markup = true;
    private bool _shrinkToFit;
    private float _laidFontSize;
    private Vector2 _laidBox;

    public string Text
    {
        get => _text;
        set
        {
            if (_key is not null) Unbind();
            SetText(value);
        }
    }

    /// <summary>The localisation key the text comes from; null when the text is set from code.</summary>
    public string? Key
    {
        get => _key;
        set
        {
            if (_key == value) return;
            if (value is null) { Unbind(); return; }
            _key = value;
            Bind();
            Relabel();
        }
    }

    public float FontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = value; _lines = null; } } }
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool MultiLine { get => _multiLine; set { if (_multiLine != value) { _multiLine = value; _lines = null; } } }
    /// <summary>Extra pixels between lines.</summary>
    public float LineSpacing { get; set; }
    /// <summary>Outline around the glyphs (big numbers read on any background); 0 for none.</summary>
    public float OutlineWidth { get; set; }
    public Rgba OutlineColor { get; set; } = Rgba.Black;
    /// <summary>The host's font name; null for the default font.</summary>
    public string? Font { get; set; }
    /// <summary>When false, brackets are shown as typed.</summary>
    public bool Markup { get => _markup; set { if (_markup != value) { _markup = value; _lines = null; } } }

    /// <summary>
    /// When true, a text too big for the label's box is drawn smaller (down to half its font size): its widest line
    /// fits the width and, for a multi-line label with a height, its lines fit the height. A translation longer
    /// than the English it was laid out for then stays inside its button.
    /// </summary>
    public bool ShrinkToFit { get => _shrinkToFit; set { if (_shrinkToFit != value) { _shrinkToFit = value; _lines = null; } } }

    /// <summary>The font size the text is drawn at: <see cref="FontSize"/>, or less when it was shrunk to fit.</summary>
    public float DrawnFontSize { get { Layout(); return _laidFontSize; } }

    /// <summary>Characters shown (tags not counted), for typewriter text; -1 shows all.</summary>
    public int VisibleCharacters { get => _visible; set => _visible = value < 0 ? -1 : value; }

    /// <summary>Characters of the text without its tags.</summary>
    public int CharacterCount => Markup ? TextMarkup.Strip(_text).Replace("\n", "").Length : _text.Replace("\n", "").Length;

    /// <summary>
    /// Sets the text from a literal format such as "LV.{0}" or "[FF5900]{0:N1}[-]", in the current culture.
    /// A malformed format (a translation with a stray brace) shows as it stands, logged.
    /// </summary>
    public void SetFormat(string format, params object?[] args)
    {
        try { Text = string.Format(CultureInfo.CurrentCulture, format, args); }
        catch (FormatException)
        {
            World.Log.Warn($"label {GameObject.Path}: \"{format}\" is not a valid format");
            Text = format;
        }
    }

    /// <summary>The laid-out lines (for tests and for sizing a bubble around the text).</summary>
    public IReadOnlyList<TextLine> Lines => Layout();

    /// <summary>Width of the widest line and height of all lines, before scale.</summary>
    public Vector2 PrintedSize
    {
        get
        {
            var lines = Layout();
            var w = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
            return new Vector2(w, lines.Count * LineHeight - LineSpacing);
        }
    }

    private float LineHeight
    {
        get
        {
            Layout();
            return World.TextMeasurer.LineHeight(_laidFontSize) + LineSpacing;
        }
    }

    protected internal override void Awake()
    {
        if (_key is not null) Relabel();
    }

    protected internal override void OnEnable()
    {
        if (_key is null) return;
        Bind();
        Relabel();
    }

    protected internal override void OnDisable() => Release();

    protected internal override void OnDestroy() => Release();

    private void SetText(string? value)
    {
        value ??= "";
        if (_text == value) return;
        _text = value;
        _lines = null;
    }

    private void Relabel()
    {
        if (_key is null || GameObject is null) return;
        SetText(LocalizationTable.Of(World).Get(_key));
    }

    private void Bind()
    {
        // Only once live: a label still waiting for its Awake may be destroyed without ever hearing OnDisable or OnDestroy.
        if (_relabel is not null || !Live) return;
        _relabel = Relabel;
        LocalizationTable.Of(World).LanguageChanged += _relabel;
    }

    private void Release()
    {
        if (_relabel is null) return;
        LocalizationTable.Of(World).LanguageChanged -= _relabel;
        _relabel = null;
    }

    private void Unbind()
    {
        Release();
        _key = null;
    }

    private List<TextLine> Layout()
    {
        var measurer = World.TextMeasurer;
        var wrap = _multiLine ? Size.X : 0;
        if (_lines is not null && ReferenceEquals(measurer, _laidWith) && wrap == _laidWidth && _laidColor == Color
            && (!_shrinkToFit || _laidBox == Size)) return _lines;
        var runs = Markup ? TextMarkup.Parse(_text, Color) : [new TextRun(_text, Color)];
        var size = _fontSize;
        var lines = TextLayout.Lay(runs, measurer, size, wrap);
        if (_shrinkToFit && Size.X > 0)
        {
            var smallest = _fontSize / 2;
            while (size > smallest && !Fits(lines, measurer, size))
            {
                size = MathF.Max(smallest, size * 0.92f);
                lines = TextLayout.Lay(runs, measurer, size, wrap);
            }
        }
        _lines = lines;
        _laidFontSize = size;
        _laidWith = measurer;
        _laidWidth = wrap;
        _laidColor = Color;
        _laidBox = Size;
        return _lines;
    }

    private bool Fits(List<TextLine> lines, ITextMeasurer measurer, float size)
    {
        const float slack = 0.5f;
        if (lines.Any(l => l.Width > Size.X + slack)) return false;
        if (!_multiLine || Size.Y <= 0) return true;
        var height = lines.Count * (measurer.LineHeight(size) + LineSpacing) - LineSpacing;
        return lines.Count <= 1 || height <= Size.Y + slack;
    }

    protected override void Draw(RenderList list, in WidgetContext ctx)
    {
        if (_text.Length == 0 || _visible == 0) return;
        var lines = Layout();
        var fontSize = _laidFontSize;
        var sx = MathF.Abs(ctx.Scale.X);
        var sy = MathF.Abs(ctx.Scale.Y);
        var lineHeight = LineHeight;
        var blockHeight = lines.Count * lineHeight - LineSpacing;
        var top = ctx.Center.Y + blockHeight * sy / 2;
        var halfWidth = Size.X * sx / 2;
        var alpha = ctx.Alpha * Alpha;
        var remaining = _visible;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var x0 = Alignment switch
            {
                TextAlign.Left => ctx.Center.X - halfWidth,
                TextAlign.Right => ctx.Center.X + halfWidth - line.Width * sx,
                _ => ctx.Center.X - line.Width * sx / 2,
            };
            var y = top - li * lineHeight * sy;
            for (var ri = 0; ri < line.Runs.Count; ri++)
            {
                var run = line.Runs[ri];
                var text = run.Text;
                if (remaining >= 0)
                {
                    if (remaining == 0) return;
                    if (text.Length > remaining) text = text[..remaining];
                    remaining -= text.Length;
                }
                if (string.IsNullOrWhiteSpace(text)) continue;
                ref var c = ref Add(list, RenderKind.Text, ctx);
                c.Text = text;
                c.Position = new Vector2(x0 + line.Offsets[ri] * sx, y);
                c.FontSize = fontSize * sy;
                c.Color = run.Color.WithAlpha(alpha);
                c.OutlineWidth = OutlineWidth * sy;
                c.OutlineColor = OutlineColor.WithAlpha(alpha);
                c.Font = Font;
            }
        }
    }
}
