using System.Numerics;

namespace Velmora.Room.Mapping;

/// <summary>What one projector shows. It hides the display's own canvas, which stays behind it for the pointer.</summary>
internal sealed class MappedDisplay : Canvas
{
    private readonly int place;
    private readonly WholePicture picture;
    private readonly MP_ScreenGrid grid;
    private WarpMeshes? meshes;

    /// <param name="place">Its place in the whole picture, where unused screens leave no gap.</param>
    public MappedDisplay(Canvas content, int place, WholePicture picture, MP_ScreenGrid grid)
        : base(content.Reference, content.Scaling, content.Order)
    {
        this.place = place;
        this.picture = picture;
        this.grid = grid;
        TakesPointer = false;
        Window = content.Window;
        content.Unwarp = ContentAt;
        Guides = Add(new GridGuides(grid));
        grid.Changed += Reshape;
        picture.Changed += area =>
        {
            if (area.IntersectsWith(picture.SliceOf(place)))
                Invalidate();
        };
    }

    public GridGuides Guides { get; }

    /// <summary>Where the meshes end, the window's own black shows.</summary>
    protected override bool FillsBounds => true;

    protected override void Draw(SKCanvas canvas)
    {
        meshes ??= new WarpMeshes(grid, picture.SliceOf(place), Reference);
        meshes.Draw(canvas, picture.Current());
    }

    protected override void OnDestroy()
    {
        meshes?.Dispose();
        base.OnDestroy();
    }

    private SKPoint ContentAt(SKPoint pixel)
    {
        var point = new SKPoint((pixel.X - Origin.X) / Scale.X, (pixel.Y - Origin.Y) / Scale.Y);
        var uv = grid.UvAt(new Vector2(point.X / Reference.Width, 1 - point.Y / Reference.Height));
        var slice = picture.SliceOf(place);
        return slice.Location + MP_ScreenGrid.ToPixel(uv, slice.Size) - picture.AreaOf(place).Location;
    }

    private void Reshape()
    {
        meshes?.Dispose();
        meshes = null;
        Invalidate();
    }
}
