/*
 * Links a tile to an ElementChoice in the selected step. Refresh reads the step to set the on
 * state and the number badge; a click adds or removes the element and saves, after a confirmation
 * if other monitors would lose media. The tile holds no state of its own about the step, which is
 * looked up through the panel's selection each time.
 */
using Velmora.Room.Editor;
using Velmora.Room.Panels;

namespace Velmora.Room.MediaLibrary.Tiles;

/// <summary>A tile that is on while the selected step holds its element. Switching it changes the step and saves.</summary>
public class ElementTile : Media
{
    private readonly ElementChoice choice;
    private readonly Label badge = new()
    {
        Size = Theme.SmallText,
        Bold = true,
        Color = Theme.OnAccent,
        Background = Theme.Accent,
        TextX = Align.Center,
        Width = 28,
        Height = 28,
        Radius = 14,
        AlignX = Align.Start,
        AlignY = Align.Start,
        Offset = new SKPoint(4, 4),
    };

    /// <param name="panel">Its values go into the element that the tile makes.</param>
    /// <param name="icon">Shown while the tile has no picture.</param>
    public ElementTile(OptionPanel panel, ElementChoice choice, string name, string icon)
        : base(name, icon)
    {
        (Panel, this.choice) = (panel, choice);
        Image.Add(badge);
        if (choice.IsLibrary)
            Footer.Add(new Icon("library", 20) { Tint = Theme.Muted });
    }

    public ElementTile(OptionPanel panel, Medium medium)
        : this(panel, new ElementChoice(panel.Type, medium.Name, medium.IsLibrary), medium.Name, medium.Kind.Icon) =>
        Picture = PictureOf(medium);

    protected OptionPanel Panel { get; }

    protected StepSelection Selection => Panel.Selection;

    public override void Refresh()
    {
        base.Refresh();
        var place = StepPlace.Of(Selection);
        var element = place is null ? null : choice.ElementIn(place);
        // Zero stands for no element and hides the badge.
        int number = element is null ? 0 : place!.NumberOf(element);
        (IsOn, badge.Visible, badge.Text) = (element is not null, number > 0, number.ToText());
    }

    protected override void OnToggled(bool on)
    {
        // Undoes the click's own switch, because the step decides what is on. If the user cancels
        // the warning or no step is selected, the tile thus shows the old state.
        IsOn = !on;
        if (StepPlace.Of(Selection) is not { } place)
            return;

        if (!on)
        {
            choice.TakeOutOf(place);
            Selection.Save();
        }
        else if (choice.WarningFor(place.Step) is { } warning)
        {
            // Put runs only once the user agrees, which may be long after this method has
            // returned.
            LoadingScreen.Instance.AddModalWindow(warning.Title, warning.Text, "Proceed", "Cancel", Put);
        }
        else
        {
            Put();
        }
    }

    private void Put()
    {
        // Looked up again instead of passed in, since the selection may have changed while the
        // warning was open.
        if (StepPlace.Of(Selection) is not { } place)
            return;

        Panel.Options.KeepThrough(() => choice.PutInto(place));
        Selection.Save();
    }
}
