/*
 * Lays out the settings of the loaded app as cards in four columns. Most rows are made by one
 * SettingControls, which posts the stored value to a control under one message id and saves what
 * comes back under another. The two sliders and the background picture are joined to it by hand
 * through OnRefresh. When the app changes, it runs its refreshers, and the rows tied to it show
 * the new app's values.
 */
namespace Velmora.Room.Editor;

/// <summary>The "App settings" section of the editor.</summary>
internal sealed class AppSettingsView : Grid
{
    /// <summary>
    /// Shared by the cards, which is why the methods that use it are not static.
    /// </summary>
    private readonly SettingControls bind;

    public AppSettingsView()
    {
        (Columns, Lines, Gap) = (4, 1, 2 * Theme.Gap);
        // Has to exist before the cards are built, because their methods register commands and
        // refreshers on it.
        bind = Add(new SettingControls());
        Children =
        [
            Cards(AppCard(), Playback(), Loudness()),
            Cards(Displays(), Lights()),
            Cards(ReadInText(), ReadInPicture()),
            Cards(ReadInSentence()),
        ];

        var room = SceneUI.Instance;
        // Both lambdas use the same room, so the handler is taken off the object it was added to.
        // With no app loaded, RefreshSettings returns at once and the controls keep what they
        // show.
        this.WhileLive(() => room.AppChanged += bind.RefreshSettings, () => room.AppChanged -= bind.RefreshSettings);
    }

    private static Column Cards(params Card[] cards)
    {
        // The last card takes up the height left in its column. This needs at least one card, as
        // an empty array would throw here.
        cards[^1].Grow = 1;
        return new Column { Gap = 2 * Theme.Gap, Children = cards };
    }

    private static Card Section(string title, params Widget[] rows) => new() { Children = [Label.Heading(title), .. rows] };

    private static Card AppCard() => Section(
        "App",
        new Captioned("Name", new InputfieldChecker("RenameSelectedApp") { Width = 300, AssignTextMethod = "AssignAppName" }),
        new Captioned("Icon", new ButtonSender("Choose", "smile", "AssignAppIcon")));

    /// <summary>
    /// These switches have no update id, so each one stores its own change. The id given here only
    /// carries the saved value to the switch.
    /// </summary>
    private Card Playback() => Section(
        "Playback",
        bind.Switch("Start again after the last step", s => ref s.Check_From_Start, "AssignSettingLoop"),
        bind.Switch("Clear the room before each step", s => ref s.ResetFromStart, "AssignSettingReset"),
        bind.Switch("Each key keeps its own place", s => ref s.ParallelSteps, "AssignSettingParallel"));

    private Card Loudness()
    {
        // Saves when the slider commits. The cast cuts off the fraction, so 42.7 is stored as 42;
        // without an app, Store does nothing.
        var threshold = new Slider { OnCommitted = value => SettingControls.Store(s => ref s.LoudSoundLimit, (int)value) };
        bind.OnRefresh(settings => threshold.Value = settings.LoudSoundLimit);
        return Section(
            "Microphone",
            bind.Switch("Play steps by loudness", s => ref s.UseLoudSystem, "AssignSettingEnableMic"),
            new Captioned("Loudness threshold", threshold),
            bind.Switch("Show the loudness bar", s => ref s.ShowVolumeBar, "AssignSettingShowMic"),
            bind.Switch("Show the visualiser with the bar", s => ref s.UseMicVisualiser, "MicVisualiser", "UpdateMicVisualiser"));
    }

    /// <summary>
    /// After a new background colour is stored, the changed callback posts
    /// "BackgroundColorChanged", so its listeners read the settings with the new value already in
    /// them.
    /// </summary>
    private Card Displays() => Section(
        "Displays",
        bind.Color("Background colour", s => ref s.BackgroundColor, "AssignBackgroundColor", "RecieveBackgroundColor",
            changed: () => MainUIManager.Post("BackgroundColorChanged")),
        new Captioned("Background picture", new BackgroundChooser(bind)),
        bind.Switch("Painting", s => ref s.PaintEnabled, "PaintEnabled", "UpdatePaint"));

    private Card Lights()
    {
        // Posts its value instead of storing it. The Bind below does the saving, so the same
        // message from another sender sets the field too.
        var brightness = new Slider(step: 5) { OnCommitted = value => MainUIManager.Post("UpdateGlobalDmxIdensity", (int)value) };
        // Bind covers only the way from message to field; the way back to the slider needs the
        // refresher below. There a stored 1 shows as 100, and a stored 60 as 60.
        bind.Bind("UpdateGlobalDmxIdensity", s => ref s.OverwriteGlobalDmxBrightnessValue, message => message.Int());

        // A stored value up to 1 is a factor, and a larger one a percentage.
        bind.OnRefresh(settings =>
            brightness.Value = settings.OverwriteGlobalDmxBrightnessValue * (settings.OverwriteGlobalDmxBrightnessValue <= 1 ? 100 : 1));
        return Section(
            "Lights",
            bind.Switch("One brightness for all DMX lights", s => ref s.OverwriteGlobalDmxBrightness, "GlobalDmxIndensity",
                "UpdateGlobalDmxIndensity"),
            new Captioned("Brightness (%)", brightness));
    }

    /// <summary>
    /// Of the two ids in a row, the first brings the stored value to the control and the second
    /// brings the user's change back. Monitor differs: it takes the kind word, then the prefix to
    /// which the monitor's number is added. Font size is limited to 1 to 500, while the spacings
    /// use Number's default of 0 to 1920.
    /// </summary>
    private Card ReadInText() => Section(
        "Read-in text",
        bind.Monitor(s => ref s.TextReadInScreens, "TextReaIn", "RecieveMonitorTextReadIn"),
        bind.Font(s => ref s.TextReadInFontName, "AssignTextReadInFont", "UpdateTextReadInFont"),
        bind.Number("Font size", s => ref s.TextReadInfontSize, "AssignFontSizeReadInText", "FontSizeReadInTextUpdated", 1, 500),
        bind.Color("Text colour", s => ref s.TextReadInHexColor, "AssignReadInTextTextColor", "RecieveReadInTextTextColor"),
        bind.Alignment(s => ref s.TextReadInAlignment, "AssignTextReadInAlignment", "UpdateTextReadInAlignment"),
        bind.Number("Spacing across", s => ref s.TextReadInSpacingX, "AssignTextReadInSpacingX", "TextReadInSpacingXUpdated"),
        bind.Number("Spacing down", s => ref s.TextReadInSpacingY, "AssignTextReadInSpacingY", "TextReadInSpacingYUpdated"));

    /// <summary>
    /// The three read-in cards listen to the same "AssignMonitor" messages, and the kind word tells
    /// them apart. "AssignMonitor2" with "ImageReadIn" stores "1" here, as the stored index counts
    /// from 0, and the other two cards ignore it.
    /// </summary>
    private Card ReadInPicture() => Section(
        "Read-in picture",
        bind.Monitor(s => ref s.ImageReadInScreens, "ImageReadIn", "RecieveMonitorImageReadIn"),
        bind.Switch("Fill the display", s => ref s.ImageReadInIsFullScreen, "ImageReadInFullScreen", "UpdateImageReadInFullScreen"));

    /// <summary>
    /// Has its own fields and ids beside those of the read-in text, so the two can differ in font,
    /// colour and place.
    /// </summary>
    private Card ReadInSentence() => Section(
        "Read-in sentence",
        bind.Monitor(s => ref s.TextReadInSentenceScreens, "SentenceReadIn", "RecieveMonitorSentenceReadIn"),
        bind.Font(s => ref s.TextReadInSentenceFontName, "AssignSentenceReadInFont", "UpdateSentenceReadInFont"),
        bind.Number(
            "Font size", s => ref s.TextReadInSentencefontSize, "AssignFontSizeReadInSentence", "FontSizeReadInSentenceUpdated", 1, 500),
        bind.Color("Text colour", s => ref s.TextReadInSentenceHexColor, "AssignReadInSentenceTextColor", "RecieveSentenceTextColor"),
        bind.Alignment(s => ref s.TextReadInSentenceAlignment, "AssignSentenceReadInAlignment", "UpdateSentenceReadInAlignment"),
        bind.Switch("Default picture for other words", s => ref s.TextReadInSentenceUseDefaultImage, "AssignSentenceDefaultImage",
            "UpdateSentenceDefaultImage"),
        SentenceNumber("Word box width", s => ref s.TextReadInSentenceWordSizeX, "WordSizeX"),
        SentenceNumber("Word box height", s => ref s.TextReadInSentenceWordSizeY, "WordSizeY"),
        SentenceNumber("Picture width", s => ref s.TextReadInSentenceImageSizeX, "ImageSizeX"),
        SentenceNumber("Picture height", s => ref s.TextReadInSentenceImageSizeY, "ImageSizeY"),
        SentenceNumber("Spacing across", s => ref s.TextReadInSentenceSpacingX, "SpacingX"),
        SentenceNumber("Spacing down", s => ref s.TextReadInSentenceSpacingY, "SpacingY"),
        SentenceNumber("Margin at the top", s => ref s.TextReadInSentencePaddingTop, "PaddingTop"),
        SentenceNumber("Margin at the bottom", s => ref s.TextReadInSentencePaddingBottom, "PaddingBottom"),
        SentenceNumber("Margin on the left", s => ref s.TextReadInSentencePaddingLeft, "PaddingLeft"),
        SentenceNumber("Margin on the right", s => ref s.TextReadInSentencePaddingRight, "PaddingRight"));

    /// <summary>
    /// Builds both ids from one name: "SpacingX" gives "AssignSentenceReadInSpacingX" for showing
    /// the value and "SentenceReadInSpacingXUpdated" for storing it. Changing a name therefore
    /// changes both messages. The range is 0 to 1920.
    /// </summary>
    private Captioned SentenceNumber(string caption, SettingControls.Field<int> field, string name) =>
        bind.Number(caption, field, $"AssignSentenceReadIn{name}", $"SentenceReadIn{name}Updated");
}
