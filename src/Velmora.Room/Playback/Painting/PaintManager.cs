/*
 * Holds the brush, the on state and the open state that all paint layers follow. Switch sets both
 * states, whether for the P key or an app's setting, and Refresh hands the brush and the open
 * state to the layers. Update decides each frame whether the layers are seen, and once the room
 * accepts no triggers it ends painting and wipes the strokes.
 */
using Velmora.Engine.Input;
using Velmora.Room.Playback.Players;
using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Playback.Painting;

/// <summary>Switches painting on all displays together. Strokes outlast being switched off, but not the end of playing.</summary>
public sealed class PaintManager : Singleton<PaintManager>, IUpdatable
{
    private readonly List<PaintLayer> layers = [];
    private bool toolsOpen;

    public bool enabledPaint { get; private set; }

    public Brush Brush
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = Brush.Default;

    public void TogglePaint() => Switch(!enabledPaint, withTools: true);

    /// <summary>Applies an app's setting. The palettes start closed.</summary>
    public void SetPaint(bool on) => Switch(on, withTools: false);

    public void ToggleTool()
    {
        toolsOpen = !toolsOpen;
        Refresh();
    }

    public void Update()
    {
        var keyboard = Host.Current.Keyboard;
        if (SceneUI.Instance.AcceptsTriggers)
        {
            if (keyboard.WentDown(Key.P) && !keyboard.WantsText)
                TogglePaint();
        }
        else if (enabledPaint)
        {
            enabledPaint = false;
            layers.ForEach(layer => layer.Surface.Clear());
        }

        foreach (var layer in layers)
            layer.Visible = enabledPaint && !TheVideo.Instance.ShowsPanorama;
    }

    private void Switch(bool on, bool withTools)
    {
        (enabledPaint, toolsOpen) = (on && SceneUI.Instance.PlayingScene, withTools);
        // The layers are made once and start hidden until Update shows them. Switching off later
        // only hides them, so their strokes remain.
        if (enabledPaint && layers.Count == 0)
            layers.AddRange(ScreenInfos.All.Select(screen => screen.PaintHolder.Add(new PaintLayer(this) { Visible = false })));
        // Layers made just above get their first tool state here.
        Refresh();
    }

    private void Refresh() => layers.ForEach(layer => layer.ShowTools(toolsOpen, Brush));
}
