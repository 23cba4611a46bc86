/*
 * Adds a listen button to an element tile and leaves the playing itself to subclasses through
 * IsPlaying, Play and Stop. Update polls IsPlaying, so the button also turns back when a sound
 * ends by itself.
 */
using Velmora.Room.Panels;

namespace Velmora.Room.MediaLibrary.Tiles;

/// <summary>A tile with a button to listen to it at the panel's volume, for as long as the tile is in sight.</summary>
public abstract class ListeningTile : ElementTile, IUpdatable
{
    private readonly Button listen;

    protected ListeningTile(OptionPanel panel, ElementChoice choice, string name, string icon)
        : base(panel, choice, name, icon) => listen = AddListenButton();

    protected ListeningTile(OptionPanel panel, Medium medium)
        : base(panel, medium) => listen = AddListenButton();

    protected abstract bool IsPlaying { get; }

    public void Update()
    {
        if (IsPlaying && !IsShown)
            Stop();
        // The icon doubles as the record of the last state shown, so the button is touched only
        // when playing starts or stops.
        if (IsPlaying != (listen.Icon == "square"))
            (listen.Icon, listen.Tooltip) = IsPlaying ? ("square", "Stop") : ("play", "Listen");
    }

    protected abstract void Play();

    protected abstract void Stop();

    /// <summary>
    /// A destroyed tile can no longer stop its sound from Update, so it does so here.
    /// </summary>
    protected override void OnDestroy()
    {
        if (IsPlaying)
            Stop();
    }

    private Button AddListenButton() => Image.Add(new Button(icon: "play")
    {
        Tooltip = "Listen",
        AlignX = Align.End,
        AlignY = Align.End,
        OnClick = () =>
        {
            if (IsPlaying)
                Stop();
            else
                Play();
        },
    });
}
