/*
 * Listens for clicks from the host's pointers while it is live, and reacts only to buttons. A
 * click sets the button and a zero scale, Update grows the scale each frame, and Draw paints the
 * glow from both until the button is cleared.
 */
using Velmora.Engine.Audio;

namespace Velmora.Room.Clients;

/// <summary>Answers a click on any button of a client with a tone, a tick and a glow that spreads over the button.</summary>
public sealed class OnClickInteraction : Widget, IUpdatable
{
    private const float ScalePerSecond = 10;
    private const float FullScale = 2;

    private Control? clicked;
    private float rippleScale;

    public OnClickInteraction()
    {
        var pointers = Host.Current.Pointers;
        this.WhileLive(() => pointers.Clicked += OnClicked, () => pointers.Clicked -= OnClicked);
    }

    public static void PlayKeySound()
    {
        // The room core plays the tone even with the sound setting off.
        if (FeedbackSettings.Sound || Application.IsRoomCore)
            Mixer.Instance.Play(KeySounds.Click);
    }

    public void Update()
    {
        if (clicked is null)
            return;

        // At 10 per second the scale reaches 2 after 0.2 seconds, which ends the glow.
        Repaint(ref rippleScale, rippleScale + ScalePerSecond * Time.Delta);
        if (rippleScale >= FullScale || !clicked.IsReachable)
            clicked = null;
    }

    protected override void Draw(SKCanvas canvas)
    {
        if (clicked is not { Bounds: var box })
            return;

        var glow = EyegazeableUI.HighlightOf(box, rippleScale);
        // Clipped to the button, so the glow never spills over its neighbours.
        glow.Intersect(box);
        canvas.FillBox(glow, Theme.Accent.WithAlpha(64), clicked.Radius);
    }

    private void OnClicked(Control control)
    {
        if (control is not Button)
            return;

        PlayKeySound();
        if (Application.Launch.IsMobile && FeedbackSettings.Vibration)
            HapticsManager.Instance.PlayAHAP("Selection");
        (clicked, rippleScale) = (control, 0);
    }
}
