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
        var (icon, name) = (IconOf(InitializeScreens.RetAppIcon(app.AppIcon)), new Label(app.AppName) { Size = 24, Bold = true });
        Children =
        [
            new Column { Children = [icon, name, new VoicePhrase(app.AppVoiceCommand)] },
            selectedMark,
        ];
        Add(new OrientationWindowsToggle(_ =>
        {
            bool phone = OrientationWindowsToggle.IsPhone;
            (Padding, name.Size) = phone ? (Theme.Gap, 20) : (2 * Theme.Gap, 24);
            if (icon is Icon mark)
                mark.Width = mark.Height = phone ? 36 : 56;
        }));
    }

    public void Refresh() => IsOn = isSelected();

    /// <summary>An app without an icon shows the same mark as on the room's list of apps.</summary>
    private static Widget IconOf(Picture icon) => icon == Resources.Empty
        ? new Icon("sparkles", 56) { Tint = Theme.Outline, Grow = 1, Width = 96, AlignX = Align.Start }
        : new PictureBox(icon) { Grow = 1, Width = 96, AlignX = Align.Start };

    protected override void OnStateShown() => selectedMark.Visible = IsOn;
}
