/*
 * Turns the counters of a running CopyProgress into a bar, a percentage, a file line and a Cancel
 * button. DialogsView sets Progress with the overlay's text and clears it when the overlay hides;
 * in between, Update reads the counters again, which the copying thread advances. Cancel only asks
 * for the stop, so the view stays up until Progress is cleared.
 */
using Velmora.Engine.Graphics;

namespace Velmora.Room.Core;

/// <summary>On the loading overlay during a long copy: how much is done, the file being copied, and a Cancel.</summary>
internal sealed class CopyProgressView : Column, IUpdatable
{
    private readonly Bar bar = new();
    private readonly Label share = new() { TextX = Align.Center, Size = Theme.HeadingText, Bold = true };
    private readonly Label file = new() { TextX = Align.Center, Color = Theme.Muted };
    private readonly Button cancel;
    private CopyProgress? progress;

    public CopyProgressView()
    {
        (Visible, Gap, AlignX, Width) = (false, 2 * Theme.Gap, Align.Center, 560);
        cancel = new Button("Cancel") { MinWidth = 160, Height = 52, AlignX = Align.Center, OnClick = () => progress?.Cancel() };
        Children = [bar, share, file, cancel];
    }

    public CopyProgress? Progress
    {
        get => progress;
        set
        {
            progress = value;
            Visible = value is not null;
            // Fills the widgets at once, so that a new copy does not first show the figures of the
            // one before. With null, Update returns early and the old figures stay, hidden.
            Update();
        }
    }

    public void Update()
    {
        if (progress is null)
            return;

        bar.Share = (float)progress.Share;
        // Rounded down, so that 100 appears only when the share is full: 0.996 reads as 99.
        share.Text = progress.IsCancelled ? "Cancelling…" : $"{((int)Math.Floor(progress.Share * 100)).ToText()} % done";
        file.Text = progress.Files > 1 && progress.Current is { } current
            ? $"File {progress.FileNumber.ToText()} of {progress.Files.ToText()}: {current}"
            : progress.Current ?? "";
        // The button is reused, so this also enables it again for the next copy after a cancelled
        // one.
        cancel.Enabled = !progress.IsCancelled;
    }

    private sealed class Bar : Widget
    {
        public Bar() => (Height, Radius) = (12, 6);

        public float Share { get; set => Repaint(ref field, value); }

        protected override void Draw(SKCanvas canvas)
        {
            canvas.FillBox(Bounds, Theme.Button, Bounds.Height / 2);
            // The filled part is never narrower than the bar is high, which keeps its round ends:
            // at 560 by 12, a share of 0.01 gives 5.6 and is drawn 12 wide.
            if (Share > 0)
                canvas.FillBox(Bounds with { Right = Bounds.Left + Math.Max(Bounds.Height, Bounds.Width * Share) }, Theme.Accent, Bounds.Height / 2);
        }
    }
}
