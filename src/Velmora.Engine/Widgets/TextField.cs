using System.Globalization;
using System.Text;
using Velmora.Engine.Graphics;
using Velmora.Engine.Input;
using Velmora.Engine.Platform;
using Velmora.Engine.Text;

namespace Velmora.Engine.Widgets;

/// <summary>One line of editable text. An edit ends with Enter or when the focus leaves; Escape takes it back.</summary>
public class TextField : Control
{
    private readonly TextEditor editor = new();
    private readonly Icon icon = new(size: 20) { AlignX = Align.Start, Tint = Theme.Muted };
    private TextLine? line;
    private TextBlock? resting;
    private float restingWidth;
    private string before = "";
    private float scroll;

    public TextField(string placeholder = "")
    {
        Placeholder = placeholder;
        Height = Theme.Target;
        MinWidth = 80;
        Radius = Theme.Radius;
        Padding = new Insets(12, 0);
        Add(icon);
    }

    public string Text
    {
        get => editor.Text;
        set
        {
            before = value;
            Show(value);
        }
    }

    /// <summary>Shown while the field is empty.</summary>
    public string Placeholder { get; set => Restyle(ref field, value); }

    public string Icon { get => icon.Glyph; set => icon.Glyph = value; }

    public bool Bold { get; set => Restyle(ref field, value); }

    public float TextSize { get; set => Restyle(ref field, value); } = Theme.BodyText;

    /// <summary>Which typed or pasted characters the field takes; null takes all.</summary>
    public Func<Rune, bool>? Accepts { get; set; }

    /// <summary>What <see cref="Accepts"/> takes, as "takes only ...", said beside the field when it leaves characters out.</summary>
    public string? AcceptsRule { get; set; }

    /// <summary>After each change that the user makes.</summary>
    public Action<string>? OnChanged { get; set; }

    /// <summary>An edit ended with another text than it began with.</summary>
    public Action<string>? OnCommitted { get; set; }

    /// <summary>Enter was pressed, whether or not the text changed.</summary>
    public Action<string>? OnSubmit { get; set; }

    public override bool FollowsDrags => IsFocused;

    private SKTypeface Font => Bold ? Fonts.Bold : Fonts.Regular;

    private TextLine Line => line ??= new TextLine(Text.ReplaceLineEndings(" ").PadRight(Text.Length), Font, TextSize);

    private SKRect Area => Icon.Length > 0 ? Inner with { Left = Inner.Left + 28 } : Inner;

    public override void Activate() => Host.Current.Focus.Current = this;

    public void SelectAll()
    {
        editor.SelectAll();
        Invalidate();
    }

    /// <summary>Enters text at the caret as the user would.</summary>
    public void Type(string text)
    {
        // Control characters and non-characters cannot be stored in our files.
        var taken = text.ReplaceLineEndings(" ").EnumerateRunes()
            .Where(rune => !Rune.IsControl(rune) && rune.Value is not (0xFFFE or 0xFFFF))
            .ToLookup(rune => Accepts?.Invoke(rune) ?? true);
        var refused = taken[false].ToList();
        int room = TextLimit.Bytes - Encoding.UTF8.GetByteCount(Text) + Encoding.UTF8.GetByteCount(editor.Selection);
        string offered = string.Concat(taken[true]);
        string accepted = TextLimit.Shorten(offered, room);
        if (accepted.Length > 0)
            Edit(() => editor.Replace(accepted));
        if (accepted.Length < offered.Length)
            Canvas?.Note.Say(this, LeftOut(accepted, offered));
        else if (refused.Count > 0 && AcceptsRule is not null)
            Canvas?.Note.Say(this, $"This field {AcceptsRule}, so \"{Sample(refused)}\" was left out.");
    }

    // Each refused character once, as a reader sees it (an emoji of several code points is one), and a paste in another
    // script not as a whole page.
    private static string Sample(List<Rune> refused)
    {
        List<string> seen = [];
        for (var elements = StringInfo.GetTextElementEnumerator(string.Concat(refused)); elements.MoveNext();)
        {
            if (!seen.Contains(elements.GetTextElement()))
                seen.Add(elements.GetTextElement());
        }

        return string.Concat(seen.Take(12)) + (seen.Count > 12 ? "…" : "");
    }

    // Characters as a reader counts them, for the bytes that the limit is kept in mean nothing to staff.
    private static string LeftOut(string accepted, string offered)
    {
        int taken = new StringInfo(accepted).LengthInTextElements;
        string all = new StringInfo(offered).LengthInTextElements.ToText("N0");
        return taken == 0
            ? "This field is full, so nothing more went in."
            : $"Only the first {taken.ToText("N0")} of {all} characters fit in this field. The rest was left out.";
    }

    public void Backspace() => Edit(() => editor.Delete(-1, byWord: false));

    /// <summary>Changes the text in the middle of an edit, to correct it.</summary>
    protected void Show(string text)
    {
        if (text == Text)
            return;

        editor.SetText(text);
        (line, resting) = (null, null);
        Invalidate();
    }

    protected virtual void OnEdited() => OnChanged?.Invoke(Text);

    /// <summary>The text as it was when the edit began, also in <see cref="OnEditEnded"/>.</summary>
    protected string TextBefore => before;

    protected virtual void OnEditEnded() => OnCommitted?.Invoke(Text);

    protected override void OnFocusChanged()
    {
        if (IsFocused || Text == before)
            return;

        OnEditEnded();
        before = Text;
    }

    protected override void OnPress(PointerPress press)
    {
        editor.MoveTo(IndexAt(press), select: Host.Current.Keyboard.Shift);
        if (press.Clicks == 2)
            editor.SelectWord();
        else if (press.Clicks > 2)
            editor.SelectAll();
    }

    protected override void OnDrag(PointerPress press)
    {
        editor.MoveTo(IndexAt(press), select: true);
        Invalidate();
    }

    protected override bool OnKey(Key key, Keyboard keyboard)
    {
        // The right Alt key types characters on many layouts, and reports Control with it on Windows.
        if (key == Key.Tab || keyboard.IsHeld(Key.LeftAlt))
            return false;

        bool control = keyboard.Control && !keyboard.Alt;
        int direction = key is Key.Left or Key.Backspace ? -1 : 1;
        switch (key)
        {
            case Key.Left or Key.Right:
                editor.Move(direction, control, keyboard.Shift);
                break;
            case Key.Home or Key.End:
                editor.MoveTo(key == Key.Home ? 0 : Text.Length, keyboard.Shift);
                break;
            case Key.Backspace or Key.Delete:
                Edit(() => editor.Delete(direction, control));
                break;
            case Key.A when control:
                editor.SelectAll();
                break;
            case Key.C or Key.X when control && editor.Selection.Length > 0:
                Host.Current.Clipboard = editor.Selection;
                if (key == Key.X)
                    Edit(() => editor.Replace(""));
                break;
            case Key.V when control:
                Type(Host.Current.Clipboard);
                break;
            case Key.Z when control:
                Edit(() => editor.SetText(before));
                break;
            case Key.Escape:
                Edit(() => editor.SetText(before));
                Host.Current.Focus.Current = null;
                break;
            case Key.Enter or Key.KeypadEnter:
                Host.Current.Focus.Current = null;
                OnSubmit?.Invoke(Text);
                break;
        }

        Invalidate();
        return true;
    }

    protected override SKSize MeasureContent(SKSize room) => new(176, Theme.Target);

    protected override void Draw(SKCanvas canvas)
    {
        canvas.FillBox(Bounds, IsPressed ? Theme.Page : Shade(Theme.Page), Radius);
        if (IsFocused && Text.Length > 0)
        {
            DrawEditing(canvas);
            return;
        }

        if (resting is null || restingWidth != Area.Width)
            resting = new TextBlock(Text.Length > 0 ? Text : Placeholder, Font, TextSize, restingWidth = Area.Width, 1);
        scroll = 0;
        resting.Draw(canvas, Area, new SKPoint(0, 0.5f), Text.Length > 0 || !Enabled ? Ink : Theme.Muted);
        if (IsFocused)
            canvas.FillBox(Span(-1, 1), Theme.Accent);
    }

    protected override void DrawOver(SKCanvas canvas) =>
        canvas.OutlineBox(Bounds, IsFocused ? Theme.Accent : Enabled ? Theme.Outline : Theme.Button, IsFocused ? 2 : 1, Radius);

    private void DrawEditing(SKCanvas canvas)
    {
        float caret = Line.CaretX(editor.Caret);
        scroll = Math.Max(0, Math.Min(Math.Clamp(scroll, caret - Math.Max(0, Area.Width), caret), Line.Width - Area.Width));
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.ClipRect(SKRect.Inflate(Area, 2, 0));
        canvas.FillBox(Span(Line.CaretX(editor.Start), Line.CaretX(editor.End)), Theme.Accent.WithAlpha(96));
        Line.Draw(canvas, Area.Left - scroll, Area.MidY, Ink);
        canvas.FillBox(Span(caret - 1, caret + 1), Theme.Accent);
    }

    private SKRect Span(float from, float to) =>
        new SKRect(Area.Left - scroll + from, Area.MidY - TextSize * 0.7f, Area.Left - scroll + to, Area.MidY + TextSize * 0.7f)
            .Standardized;

    private int IndexAt(PointerPress press) => Line.IndexAt(press.Position.X - Area.Left + scroll);

    private void Edit(Action change)
    {
        string old = Text;
        change();
        (line, resting) = (null, null);
        Invalidate();
        if (Text != old)
            OnEdited();
    }

    private void Restyle<T>(ref T field, T value)
    {
        (line, resting) = (null, null);
        Repaint(ref field, value);
    }
}
