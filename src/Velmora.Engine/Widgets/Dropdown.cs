/*
 * Lets the user choose one text from a list, either by opening the popup or by stepping with Up
 * and Down while it has the focus. The selection lives in the ChosenItem that draws the current
 * text, and the item properties pass straight through to it. Clicks in the popup and arrow keys
 * both end in Pick, which alone reports to OnPicked, so an index set by code raises no callback.
 */
using Velmora.Engine.Graphics;
using Velmora.Engine.Input;

namespace Velmora.Engine.Widgets;

/// <summary>One of a list of texts, chosen from a list that opens under it.</summary>
public class Dropdown : Control
{
    private readonly ChosenItem shown = new() { Grow = 1 };
    private readonly Choices choices;

    public Dropdown(params IReadOnlyList<string> items)
    {
        Height = Theme.Target;
        Radius = Theme.Radius;
        Add(new Row { Padding = new Insets(12, 0), Children = [shown, new Icon("chevron-down", 20)] });
        choices = Add(new Choices(this));
        Items = items;
    }

    public IReadOnlyList<string> Items { get => shown.Items; set => shown.Items = value; }

    /// <inheritdoc cref="ChosenItem.SelectedIndex"/>
    public int SelectedIndex { get => shown.SelectedIndex; set => shown.SelectedIndex = value; }

    /// <inheritdoc cref="ChosenItem.SelectedText"/>
    public string SelectedText { get => shown.SelectedText; set => shown.SelectedText = value; }

    /// <summary>The user picked the item of that index.</summary>
    public Action<int>? OnChanged { get; set; }

    public override void Activate() => choices.Show();

    /// <summary>
    /// An override that does not call the base keeps OnChanged from running.
    /// </summary>
    protected virtual void OnPicked(int index) => OnChanged?.Invoke(index);

    protected override bool OnKey(Key key, Keyboard keyboard)
    {
        // An empty list must not reach the clamp below, whose upper bound would be -1 and make
        // Math.Clamp throw.
        if (key is not (Key.Up or Key.Down) || Items.Count == 0)
            return base.OnKey(key, keyboard);

        // Stops at the ends without wrapping: with three items and index 2, Down gives 3, clamped
        // to 2, and that pick is still reported. From -1, either key picks 0.
        Pick(Math.Clamp(SelectedIndex + (key == Key.Up ? -1 : 1), 0, Items.Count - 1));
        return true;
    }

    protected override void Draw(SKCanvas canvas)
    {
        canvas.FillBox(Bounds, Shade(Theme.Page), Radius);
        canvas.OutlineBox(Bounds, Enabled ? Theme.Outline : Theme.Button, 1, Radius);
    }

    private void Pick(int index)
    {
        choices.Close();
        // Set before the callback, so that a handler reading SelectedIndex or SelectedText sees
        // the new choice.
        SelectedIndex = index;
        OnPicked(index);
    }

    private sealed class Choices : Popup
    {
        private const float TallestList = 10 * Theme.Target;

        private readonly Dropdown owner;
        private readonly Column list = new() { Gap = 0 };
        private readonly ScrollView view;

        public Choices(Dropdown owner)
        {
            this.owner = owner;
            Add(new Backdrop(Close));
            view = Add(new ScrollView(list) { Background = Theme.Button, Border = Theme.Outline, Radius = Theme.Radius, Padding = 4 });
        }

        public void Show()
        {
            // Built anew at each opening, so the toggles match the items and selection of that
            // moment.
            list.Children = [.. owner.Items.Select((item, index) => new Toggle(item)
            {
                Style = ButtonStyle.Quiet,
                Justify = Align.Start,
                IsOn = index == owner.SelectedIndex,
                OnClick = () => owner.Pick(index),
            })];
            Open();
            // An index outside the list yields null here, and nothing is scrolled to.
            if (list.Children.ElementAtOrDefault(owner.SelectedIndex) is { } selected)
                view.Reveal(selected);
        }

        protected override void ArrangeContent(SKRect inner)
        {
            var wanted = view.Measure(inner.Size);
            // At least as wide as the closed control; beyond TallestList the height is capped and
            // the view has to scroll.
            var size = new SKSize(Math.Max(wanted.Width + 2 * Theme.Gap, owner.Bounds.Width), Math.Min(wanted.Height, TallestList));
            // The backdrop, added first in the constructor, gets the whole area; adding another
            // child before it would break this index.
            LaidOut[0].Place(inner);
            view.Place(Beside(owner.Bounds, size, inner, Align.Start));
        }
    }
}
