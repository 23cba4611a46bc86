namespace Velmora.Room.Playback.Players;

public static class SlicedPictures
{
    /// <summary>A whole picture keeps its proportions; a strip fills the box, so that it joins its neighbours.</summary>
    public static void Show(this PictureBox box, Picture? picture, Slice slice)
    {
        box.Picture = picture;
        box.Crop = slice.In(SKRect.Create(1, 1));
        box.Fit = slice.Count > 1 ? PictureFit.Stretch : PictureFit.Contain;
    }
}
