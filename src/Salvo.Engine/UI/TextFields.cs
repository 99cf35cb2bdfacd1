/*
 * Two tap-driven controls that use the focus held by UiInput as their open or editing state and
 * mirror their value into a Label. The text field edits its string in FocusedTick and passes each
 * change through the Text setter, which limits it, redraws the label and then raises the event.
 * The choice list opens on one tap and reads the next as a row or a dismissal; losing the focus is
 * what closes it. Hit testing and drawing share the same row geometry, so the two must change
 * together.
 */
using System.Numerics;

namespace Salvo.Engine.UI;

/// <summary>
/// A one-line text field for developer and publisher screens: a tap gives it the focus, typed characters
/// go in, Backspace takes the last one out, Enter submits and lets go. Its label shows the text, or the
/// placeholder while empty.
/// </summary>
public sealed class InputField : UiInteractive
{
    private string _text = "";

    public Label? Label { get; set; }
    public string Placeholder { get; set; } = "";
    /// <summary>Longest text taken; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    public string Text
    {
        get => _text;
        // Null becomes "" and an overlong value is cut before the comparison, so typing into a
        // full field raises nothing. The label is refreshed before ValueChanged, so handlers find
        // it up to date.
        set
        {
            value ??= "";
            if (MaxLength > 0 && value.Length > MaxLength) value = value[..MaxLength];
            if (_text == value) return;
            _text = value;
            Refresh();
            ValueChanged?.Invoke(value);
        }
    }

    public bool IsFocused => GameObject is not null && UiInput.Of(World).Focused == this;

    public event Action<string>? ValueChanged;
    public event Action<string>? Submitted;

    protected internal override void Awake()
    {
        base.Awake();
        Label ??= GetComponent<Label>() ?? GetComponentInChildren<Label>(true);
        // Typed brackets must show as typed rather than be parsed as colour tags.
        if (Label is not null) Label.Markup = false;
        Refresh();
    }

    protected internal override void OnTap(Vector2 p)
    {
        UiInput.Of(World).Focus(this);
        Refresh();
    }

    protected internal override void OnFocusLost() => Refresh();

    /// <summary>
    /// Edits gather in a local and are assigned once, so ValueChanged is raised at most once here
    /// per tick. Backspace comes after the typed characters: "x" with "ab" and Backspace gives
    /// "xa".
    /// </summary>
    protected internal override void FocusedTick(InputState input)
    {
        var text = _text;
        foreach (var c in input.TypedText)
            if (!char.IsControl(c)) text += c;
        if (input.KeyPressed("Backspace") && text.Length > 0) text = text[..^1];
        Text = text;
        if (input.KeyPressed("Enter") || input.KeyPressed("KpEnter"))
        {
            // The focus goes first, so a Submitted handler can focus another field without this
            // call undoing it.
            UiInput.Of(World).Focus(null);
            Submitted?.Invoke(_text);
        }
    }

    private void Refresh()
    {
        if (Label is null) return;
        // The caret is part of the label's text only, never of _text; a focused empty field shows
        // "|" instead of the placeholder.
        Label.Text = _text.Length == 0 && !IsFocused ? Placeholder : IsFocused ? _text + "|" : _text;
    }
}

/// <summary>
/// A choice list for developer and publisher screens: a tap opens the options below it, a tap on one
/// chooses it and closes the list, a tap anywhere else closes it.
/// </summary>
public sealed class Dropdown : UiInteractive, IRenderable
{
    private readonly List<string> _options = new();
    /// <summary>
    /// Stays within 0 to Count - 1, or 0 while there are no options.
    /// </summary>
    private int _value;

    public Label? Caption { get; set; }
    public bool IsOpen { get; private set; }
    public float FontSize { get; set; } = 22f;
    public Rgba ListColor { get; set; } = new(34, 42, 58, 240);
    public Rgba TextColor { get; set; } = Rgba.White;

    public IReadOnlyList<string> Options => _options;

    public int Value
    {
        get => _value;
        set
        {
            if (!SetValueWithoutNotify(value)) return;
            ValueChanged?.Invoke(_value);
        }
    }

    public event Action<int>? ValueChanged;

    public void SetOptions(IEnumerable<string> options)
    {
        _options.Clear();
        _options.AddRange(options);
        // A shorter list can move the choice (4 becomes 2 with three options) without raising
        // ValueChanged.
        _value = Math.Clamp(_value, 0, Math.Max(0, _options.Count - 1));
        Refresh();
    }

    /// <summary>Selects an option without raising <see cref="ValueChanged"/>; false when nothing changed.</summary>
    public bool SetValueWithoutNotify(int value)
    {
        value = Math.Clamp(value, 0, Math.Max(0, _options.Count - 1));
        // The caption is rewritten even for an unchanged value, which fills a Caption assigned
        // later.
        if (value == _value) { Refresh(); return false; }
        _value = value;
        Refresh();
        return true;
    }

    protected internal override void Awake()
    {
        base.Awake();
        Caption ??= GetComponentInChildren<Label>(true);
        Refresh();
    }

    private void Refresh()
    {
        if (Caption is not null) Caption.Text = _value < _options.Count ? _options[_value] : "";
    }

    // Row i of the open list, below the dropdown, in its space.
    private (Vector2 Center, Vector2 Size) Row(int i, in WidgetContext ctx)
    {
        // Absolute scale keeps sizes positive when mirrored. With height 40 and centre y 100, rows
        // 0 and 1 centre on y 60 and 20.
        var size = AreaSize * new Vector2(MathF.Abs(ctx.Scale.X), MathF.Abs(ctx.Scale.Y));
        return (ctx.Center - new Vector2(0, size.Y * (i + 1)), size);
    }

    private int RowAt(Vector2 p, in WidgetContext ctx)
    {
        for (var i = 0; i < _options.Count; i++)
        {
            var (c, s) = Row(i, ctx);
            // Edges count as inside, so a border shared by two rows goes to the lower index.
            if (MathF.Abs(p.X - c.X) <= s.X / 2 && MathF.Abs(p.Y - c.Y) <= s.Y / 2) return i;
        }
        return -1;
    }

    /// <summary>
    /// An open list widens the hit area to its rows; otherwise taps on them would miss the control.
    /// </summary>
    protected internal override bool Contains(Vector2 p, in WidgetContext ctx) =>
        base.Contains(p, ctx) || (IsOpen && RowAt(p, ctx) >= 0);

    protected internal override void OnTap(Vector2 p)
    {
        var input = UiInput.Of(World);
        if (!IsOpen)
        {
            IsOpen = true;
            input.Focus(this);
            return;
        }
        var row = RowAt(p, Widget.Gather(Transform, false));
        input.Focus(null);
        // A tap on the box itself gives -1 and only closes the list.
        if (row >= 0) Value = row;
    }

    protected internal override void OnFocusLost() => IsOpen = false;

    public void Render(RenderList list)
    {
        if (!IsOpen || _options.Count == 0) return;
        var ctx = Widget.Gather(Transform, true);
        for (var i = 0; i < _options.Count; i++)
        {
            var (center, size) = Row(i, ctx);
            // The large depth offset lifts the list over ordinary widgets, and the extra 0.5 below
            // puts text over its row.
            var (o1, o2) = Widget.SortKeys(ctx, Depth + 10000);
            ref var bg = ref list.AddRect(ctx.Space, center, size, ListColor.WithAlpha(ctx.Alpha), o1, o2);
            bg.CornerRadius = 4;
            var font = FontSize * MathF.Abs(ctx.Scale.Y);
            var textPos = new Vector2(center.X - size.X / 2 + font * 0.5f, center.Y + World.TextMeasurer.LineHeight(font) / 2);
            list.AddText(ctx.Space, _options[i], textPos, font, (i == _value ? new Rgba(255, 214, 90) : TextColor).WithAlpha(ctx.Alpha), o1, o2 + 0.5f);
        }
    }
}
