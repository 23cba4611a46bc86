using Velmora.Room.Panels;

namespace Velmora.Room.MediaLibrary.Tiles;

/// <summary>A sound's tile, with a button to listen to it at the panel's volume for as long as the tile is in sight.</summary>
public sealed class SoundMedia : ElementTile, IUpdatable
{
    private readonly SoundPreview preview = MediaLibraryManager.Instance.Preview;
    private readonly Medium sound;
    private readonly Button listen;

    public SoundMedia(OptionPanel panel, Medium sound)
        : base(panel, sound)
    {
        this.sound = sound;
        listen = Image.Add(new Button(icon: "play") { Tooltip = "Listen", AlignX = Align.End, AlignY = Align.End });
        listen.OnClick = PlayOrStop;
    }

    private bool IsPlaying => preview.Playing == sound && preview.PlayingAudioOverlay == Selection.IsOverlay;

    public void Update()
    {
        if (IsPlaying && !IsShown)
            preview.Stop();
        if (IsPlaying != (listen.Icon == "square"))
            (listen.Icon, listen.Tooltip) = IsPlaying ? ("square", "Stop") : ("play", "Listen");
    }

    protected override void OnDestroy()
    {
        if (IsPlaying)
            preview.Stop();
    }

    private void PlayOrStop()
    {
        if (IsPlaying)
            preview.Stop();
        else
            preview.Play(sound, Panel.Options.Volume / 100, Selection.IsOverlay);
    }
}
