using Velmora.Room.MediaLibrary;
using Velmora.Room.Playback;
using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Editor;

/// <summary>A small screen showing a medium's icon. A mask lies on the app's background, as it will in the room.</summary>
internal sealed class StepPreview : Stack
{
    private readonly PictureBox backdrop = new() { Radius = Theme.Radius, Fit = PictureFit.Stretch };
    private readonly PictureBox visual = new() { Radius = Theme.Radius };
    private readonly Icon standIn = new(size: 28) { Tint = Theme.Muted };

    private readonly bool displayShaped;

    /// <param name="displayShaped">Shaped as a room display is laid out, so that a medium sits in it as in the room.</param>
    public StepPreview(bool displayShaped = false)
    {
        this.displayShaped = displayShaped;
        Children = [backdrop, visual, standIn];
    }

    /// <summary>The step's picture; without one, the icon of its first element.</summary>
    public void Show(IStep step)
    {
        Show(StepPictures.Of(step), PictureFit.Cover);
        standIn.Glyph = visual.Picture is null && step.Elements is [var first, ..] ? first.Glyph() : "";
    }

    /// <summary>One monitor's strip of a medium, or the whole of it with its own proportions, as the room shows it.</summary>
    /// <remarks>A video's thumbnail is the size of a display, with the video in it as it is played.</remarks>
    public void Show(Medium? medium, Slice slice)
    {
        Show(medium, slice.Count > 1 || medium?.Kind.IsVideo == true ? PictureFit.Stretch : PictureFit.Contain);
        visual.Crop = slice.In(SKRect.Create(1, 1));
    }

    protected override void ArrangeContent(SKRect inner) =>
        base.ArrangeContent(displayShaped ? inner.AspectFit(ScreenInfos.Size) : inner);

    private void Show(Medium? medium, PictureFit fit)
    {
        bool isMask = StepPictures.IsMask(medium);
        backdrop.Background = isMask ? AppBackground.Color : Theme.Page;
        backdrop.Picture = isMask ? GeneralCalls.ReturnTileImage(AppBackground.PicturePath) : null;
        (visual.Picture, visual.Fit) = (GeneralCalls.ReturnTileImage(medium?.IconPath), fit);
    }
}
