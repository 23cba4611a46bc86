/*
 * Previews a library item in place: a click selects the item in LibraryCommands, Refresh starts a
 * selected video, and Update ends the preview when the selection moves on, the sound stops or the
 * tile goes out of sight. The selection is the shared state, so stopping mostly means clearing it
 * and letting Update tear the player down.
 */
using Velmora.Engine.Video;
using Velmora.Room.MediaLibrary.Tiles;

namespace Velmora.Room.MediaLibrary.Screens;

/// <summary>A tile of the library's own lists. It never changes a step. Outside edit mode a selected video plays in it.</summary>
internal sealed class LibraryTile : Media, IUpdatable
{
    private readonly LibraryCommands commands = MediaLibraryManager.Instance.Commands;
    private readonly LibraryItem item;
    private readonly VideoView view;

    public LibraryTile(LibraryItem item)
        : base(item.Name, item.Icon)
    {
        this.item = item;
        Picture = item.Medium is { } medium ? PictureOf(medium) : () => GeneralCalls.ReturnTileImage(item.IconPath);
        view = Image.Add(new VideoView { Visible = false, Background = SKColors.Gray });
    }

    private bool IsPreviewing => commands.Selected == item && !commands.EditMode;

    public override void Refresh()
    {
        base.Refresh();
        NameLabel.Text = Tooltip = item.Name;
        IsOn = commands.Selected == item;
        // The null check keeps repeated refreshes from starting a second player while one is
        // loading or playing.
        if (IsPreviewing && view.Player is null && item.Medium is { Kind.IsVideo: true } video)
            StartRoutine(nameof(PlayVideo), PlayVideo(video));
    }

    public void Update()
    {
        // Playing is null whenever no sound is heard, so this counts only together with
        // IsPreviewing.
        bool soundEnded = item.Medium?.Kind == MediaKind.Sound && MediaLibraryManager.Instance.Preview.Playing is null;
        if (IsPreviewing && (soundEnded || !IsShown))
            commands.Select(null);
        if (!IsPreviewing && view.Player is not null)
            EndVideo();
    }

    /// <summary>
    /// In edit mode a second click keeps the item selected; outside it, the click clears the
    /// selection and so ends the preview.
    /// </summary>
    protected override void OnToggled(bool on) => commands.Select(on || commands.EditMode ? item : null);

    protected override void OnDestroy()
    {
        // A page turn takes the tile away, and with it the way to stop its preview.
        if (IsPreviewing)
            commands.After(0, "EndPreview", () => commands.Select(null));
    }

    private IEnumerable<Wait> PlayVideo(Medium video)
    {
        var source = VideoSource.OfFile(video.Path, withSound: true, keepAlpha: video.Kind == MediaKind.VideoMask);
        var player = view.Player = Add(new VideoPlayer(source));
        yield return Wait.For(player.Prepared);
        player.Play();
        // If playback did not start, the view stays hidden, the wait below is over at once and the
        // selection is cleared.
        view.Visible = player.IsPlaying;
        yield return Wait.Until(() => !player.IsPlaying);
        commands.Select(null);
    }

    private void EndVideo()
    {
        StopRoutine(nameof(PlayVideo));
        view.Player?.Destroy();
        (view.Player, view.Visible) = (null, false);
    }
}
