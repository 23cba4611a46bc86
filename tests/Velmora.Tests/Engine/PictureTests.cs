/*
 * Tests the loading, caching and decoding of pictures, partly through a shown window and partly by
 * calling the decoder on bytes or files. Window tests write a file into the program's home folder,
 * show it and then read pixels back from the screen. xUnit makes a new instance for each test, so
 * each starts its own Driver and disposes it afterwards. The picture cache is reached through a
 * static instance, and its budget is checked there.
 */
using System.Runtime.InteropServices;
using Velmora.Engine.Graphics;

namespace Velmora.Tests.Engine;

public sealed class PictureTests : IDisposable
{
    private readonly Driver program = new();

    public void Dispose() => program.Dispose();

    [Fact]
    public void A_picture_keeps_its_alpha_and_a_replaced_file_shows_its_new_pixels()
    {
        string path = Write("a.png", SKColors.White.WithAlpha(128));
        var box = program.Show(() => new PictureBox(GeneralCalls.ReturnImage(path)) { Background = SKColors.Black });
        // White at alpha 128 over black gives 255 * 128 / 255 = 128 in each channel, which is
        // Gray; a lost alpha would show white.
        program.WaitUntil(() => program.Pixel(960, 540).IsNear(SKColors.Gray));
        Assert.Same(box.Picture, GeneralCalls.ReturnImage(path));

        GeneralCalls.DeletFile(path);
        Assert.Null(GeneralCalls.ReturnImage(path));
        // The new file has the name of the deleted one, so a cache that still answered by path
        // would show the old white.
        box.Picture = GeneralCalls.ReturnImage(Write("a.png", SKColors.Red));
        program.WaitUntil(() => program.Pixel(960, 540) == SKColors.Red);
    }

    [Fact]
    public void The_cache_stays_within_its_budget_but_never_drops_a_picture_that_is_shown()
    {
        var box = program.Show(() => new PictureBox());
        string first = Write("0.png", SKColors.Red, 2000);
        var pictures = Enumerable.Range(0, 14).Select(i =>
        {
            // Each copy has its own path and so its own cache entry. At four bytes a pixel, 2000 x
            // 2000 takes 16 MB, and fourteen take 224 MB.
            File.Copy(first, program.Home[$"copy{i}.png"]);
            return GeneralCalls.ReturnImage(program.Home[$"copy{i}.png"])!;
        }).ToList();
        // Shown before anything is loaded, so the picture that is loaded first, and would be the
        // oldest to drop, is in use.
        box.Picture = pictures[0];

        foreach (var picture in pictures)
        {
            picture.Load();
            // Waiting for each one fixes the order of loading, which makes pictures[1] the oldest
            // that is not shown.
            program.WaitUntil(() => picture.IsReady);
        }

        // The lower bound of 1 rules out a count that simply stays at zero.
        Assert.InRange(ImagesCache.Instance.DecodedBytes, 1, ImagesCache.Instance.Budget);
        Assert.Equal((true, false), (pictures[0].IsReady, pictures[1].IsReady));
    }

    [Fact]
    public void A_photo_is_turned_upright_and_a_damaged_file_gives_nothing()
    {
        using var surface = SKSurface.Create(new SKImageInfo(80, 40));
        surface.Canvas.Clear(SKColors.Blue);
        surface.Canvas.FillBox(SKRect.Create(40, 40), SKColors.Red);
        byte[] jpeg = PictureFiles.EncodeJpeg(surface.Snapshot());
        byte[] turnedRight = Convert.FromHexString("FFE100224578696600004D4D002A00000008000101120003000000010006000000000000");

        // The segment goes in behind the two bytes that start a JPEG. Upright, the photo is 40 x
        // 80, so a limit of 100 x 40 halves it to 20 x 40. Measured before turning, 80 x 40 would
        // have fitted unreduced.
        using var upright = SKBitmap.FromImage(PictureFiles.Decode([.. jpeg[..2], .. turnedRight, .. jpeg[2..]], new SKSizeI(100, 40)));

        Assert.Equal((20, 40), (upright.Width, upright.Height));
        // A turn to the right brings the red left half to the top: rows 0 to 19 are red and 20 to
        // 39 blue. JPEG loses some accuracy, hence IsNear.
        Assert.True(upright.GetPixel(10, 5).IsNear(SKColors.Red) && upright.GetPixel(10, 35).IsNear(SKColors.Blue));
        Assert.Null(PictureFiles.Decode(jpeg[..100], ImagesCache.FullSize));
    }

    [Fact]
    public void A_huge_photo_is_decoded_reduced_to_what_a_display_needs()
    {
        string path = SampleMedia.Make(
            program.Home["huge.jpg"], "-f", "lavfi", "-i", "color=c=red:s=16000x12000:d=1,drawbox=x=iw/2:w=iw/2:h=ih:t=fill:c=blue",
            "-frames:v", "1", "-update", "1");
        Assert.True(PictureFiles.LooksLikePicture(path));
        // Both sizes keep the 4:3 shape: 256 * 4 / 3 is 341.3, cut to 341.
        foreach (var (limit, size) in new[] { (ImagesCache.FullSize, new SKSizeI(2880, 2160)), (ImagesCache.TileSize, new(341, 256)) })
        {
            using var shown = SKBitmap.FromImage(PictureFiles.Decode(path, limit));
            Assert.Equal(size, shown.Info.Size);
            // A sample from the middle of each half shows that the whole photo was reduced,
            // neither cropped nor mirrored.
            Assert.True(shown.GetPixel(size.Width / 4, size.Height / 2).IsNear(SKColors.Red));
            Assert.True(shown.GetPixel(size.Width * 3 / 4, size.Height / 2).IsNear(SKColors.Blue));
        }
    }

    [Fact]
    public void A_picture_bomb_is_refused_whether_it_claims_too_many_pixels_or_cannot_be_decoded_reduced()
    {
        // A PNG decodes whole: this one would take 768 MB.
        string png = SampleMedia.Make(
            program.Home["huge.png"], "-f", "lavfi", "-i", "color=s=16000x12000:d=1", "-frames:v", "1", "-update", "1");
        // A JPEG of the same 16000 x 12000 pixels is accepted in the test above, so the refusal
        // depends on the format as well as on the size.
        Assert.False(PictureFiles.LooksLikePicture(png));
        Assert.Null(PictureFiles.Decode(png, ImagesCache.FullSize));

        using var surface = SKSurface.Create(new SKImageInfo(16, 16));
        byte[] jpeg = PictureFiles.EncodeJpeg(surface.Snapshot());

        // The frame header gives its height and width after its length and precision: 60000 x 60000 here.
        int frame = jpeg.AsSpan().IndexOf([(byte)0xFF, (byte)0xC0]);
        // Two bytes of marker, two of length and one of precision put the height at offset 5 and
        // the width at 7. 0xEA60 is 234 * 256 + 96 = 60000.
        foreach (int offset in new[] { 5, 7 })
            (jpeg[frame + offset], jpeg[frame + offset + 1]) = (0xEA, 0x60);
        string path = program.Home["bomb.jpg"];
        AtomicFile.Write(path, jpeg);

        Assert.False(PictureFiles.LooksLikePicture(path));
        Assert.Null(PictureFiles.Decode(path, ImagesCache.FullSize));
    }

    [Fact]
    public void Pixel_buffers_keep_pages_of_their_own_after_a_window_picture_is_freed()
    {
        program.Show(() => new PictureBox());
        // Freeing a mapped block makes glibc raise its mapping threshold to that block's size
        // unless the threshold was fixed. After 8 MB, the 2 MB below would then come from the
        // shared heap and the check would fail.
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(8 << 20));

        nint pixels = Marshal.AllocHGlobal(2 << 20);
        try
        {
            // glibc marks a block that was mapped on its own in the word before it.
            Assert.NotEqual(0, Marshal.ReadInt64(pixels, -8) & 2);
        }
        finally
        {
            Marshal.FreeHGlobal(pixels);
        }
    }

    /// <summary>
    /// Writes a square PNG of one colour into the program's home, replacing a file of that name,
    /// and returns its path. PNG is lossless, so tests may compare opaque colours exactly.
    /// </summary>
    private string Write(string name, SKColor color, int side = 16)
    {
        using var surface = SKSurface.Create(new SKImageInfo(side, side));
        surface.Canvas.Clear(color);
        AtomicFile.Write(program.Home[name], PictureFiles.EncodePng(surface.Snapshot()));
        return program.Home[name];
    }
}
