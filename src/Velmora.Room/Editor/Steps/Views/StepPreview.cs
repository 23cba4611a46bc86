using Velmora.Room.MediaLibrary;
using Velmora.Room.Playback;
using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Editor;

/// <summary>A small screen showing a medium's icon. A mask lies on the app's background, as it will in the room.</summary>
public sealed class StepPreview : PictureBox
{
    private readonly Icon standIn = new(size: 28) { Tint = Theme.Muted };

    public StepPreview()
    {
        Radius = Theme.Radius;
        Add(standIn);
    }

    /// <summary>The step's picture; without one, the icon of its first element.</summary>
    public void Show(IStep step)
    {
        Show(StepPictures.Of(step), Slice.Whole);
        Fit = PictureFit.Cover;
        standIn.Glyph = Picture is null && step.Elements is [var first, ..] ? first.Glyph() : "";
    }

    public void Show(Medium? medium, Slice slice)
    {
        Picture = GeneralCalls.ReturnTileImage(medium?.IconPath);
        (Fit, Crop) = (PictureFit.Stretch, slice.In(SKRect.Create(1, 1)));
        Background = StepPictures.IsMask(medium)
            ? AppBackground.Color
            : Theme.Page;
    }
}
