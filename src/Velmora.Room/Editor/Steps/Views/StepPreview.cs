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

    public StepPreview() => Children = [backdrop, visual, standIn];

    /// <summary>The step's picture; without one, the icon of its first element.</summary>
    public void Show(IStep step)
    {
        Show(StepPictures.Of(step), PictureFit.Cover);
        standIn.Glyph = visual.Picture is null && step.Elements is [var first, ..] ? first.Glyph() : "";
    }

    /// <summary>One monitor's strip of a medium.</summary>
    public void Show(Medium? medium, Slice slice)
    {
        Show(medium, PictureFit.Stretch);
        visual.Crop = slice.In(SKRect.Create(1, 1));
    }

    private void Show(Medium? medium, PictureFit fit)
    {
        bool isMask = StepPictures.IsMask(medium);
        backdrop.Background = isMask ? AppBackground.Color : Theme.Page;
        backdrop.Picture = isMask ? GeneralCalls.ReturnTileImage(AppBackground.PicturePath) : null;
        (visual.Picture, visual.Fit) = (GeneralCalls.ReturnTileImage(medium?.IconPath), fit);
    }
}
