namespace Velmora.Room.Net;

/// <summary>An app on the Controller. It is on while it is the room's selected app.</summary>
internal sealed class ControllerApp : Toggle, IListEntry
{
    private readonly Func<bool> isSelected;
    private readonly Icon selectedMark =
        new("circle-check", 28) { Tint = Theme.Accent, AlignX = Align.End, AlignY = Align.Start, Visible = false };

    public ControllerApp(AppIfno app, Func<bool> isSelected)
    {
        this.isSelected = isSelected;
        (Style, Padding) = (ButtonStyle.Tile, 2 * Theme.Gap);
        var (icon, name) = (IconOf(InitializeScreens.RetAppIcon(app.AppIcon)), new Label(app.AppName) { Size = 24, Bold = true, Wrap = true, Grow = 1 });
        var words = new Column { Grow = 1, AlignY = Align.Fill, Children = [name, new VoicePhrase(app.AppVoiceCommand)] };
        var face = new Column { Children = [icon, words] };
        Children = [face, selectedMark];
        Add(new OrientationWindowsToggle(upright =>
        {
            bool phone = OrientationWindowsToggle.IsPhone;
            (Padding, name.Size, name.SmallestSize) = phone ? (Theme.Gap, 20, 15) : (2 * Theme.Gap, 24, 18);

            // On a phone on its side the tile is too low for the icon above the name, so it goes beside it.
            bool beside = phone && !upright;
            face.Horizontal = beside;
            (icon.Width, icon.Height, icon.AlignY) = beside ? (36f, 36f, Align.Start) : (96f, phone ? 36f : 80f, Align.Start);
            name.TextY = beside ? Align.Start : Align.End;
            (selectedMark.AlignX, selectedMark.AlignY) = beside ? (Align.Start, Align.End) : (Align.End, Align.Start);
        }));
    }

    public void Refresh() => IsOn = isSelected();

    /// <summary>An app without an icon shows the same mark as on the room's list of apps.</summary>
    private static Widget IconOf(Picture icon) => icon == Resources.Empty
        ? new Icon("sparkles", 56) { Tint = Theme.Outline, AlignX = Align.Start }
        : new PictureBox(icon) { AlignX = Align.Start };

    protected override void OnStateShown() => selectedMark.Visible = IsOn;
}
