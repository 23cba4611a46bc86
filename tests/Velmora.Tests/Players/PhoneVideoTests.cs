using Velmora.Engine.Video;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Players;

/// <summary>Phones record in high dynamic range; the displays show it as they show the same picture recorded plainly.</summary>
public sealed class PhoneVideoTests : PlayerFixture
{
    // Strong colours, and a grey, within the range that an SDR display shows unchanged.
    private static readonly string[] Stripes = ["0xC00000", "0x00B8B8", "0x808080"];
    private static readonly string[] Transfers = ["bt709", "arib-std-b67", "smpte2084"];

    // The eight bars of a test card at three quarters, all in the range that the displays show without folding it.
    private static readonly string[] Bars =
        ["0xBFBFBF", "0xBFBF00", "0x00BFBF", "0x00BF00", "0xBF00BF", "0xBF0000", "0x0000BF", "0x000000"];

    [Theory]
    [InlineData(0, "")]
    [InlineData(0, "--mapping")]
    [InlineData(90, "")]
    public void An_hlg_and_a_pq_video_look_like_their_sdr_twin(int turned, string option)
    {
        foreach (string transfer in Transfers)
            SampleMedia.PhoneVideo(Sample["Videos", transfer + ".mp4"], Stripes, transfer, turned);
        Sample.Step("A", [.. Transfers.Select((transfer, monitor) => Element("Video", transfer, monitor))]);
        Room.Start([Sample.Save().Name, .. option.Length > 0 ? new[] { option } : []]);
        Room.WaitUntil(() => SceneUI.Instance.PlayingScene);

        Room.Press(Key.A);

        // Turned upright, the stripes lie across the picture.
        SKPointI[] spots = turned == 0
            ? [new(320, 540), new(960, 540), new(1600, 540)]
            : [new(960, 180), new(960, 540), new(960, 900), new(500, 540)];
        Room.WaitUntil(() => Enumerable.Range(0, 3).All(display => !Room.Pixel(spots[0].X, spots[0].Y, display).IsNear(Backdrop)));
        Room.Advance(0.5);
        foreach (var spot in spots)
            AssertLooksAlike(Room.Pixel(spot.X, spot.Y), Room.Pixel(spot.X, spot.Y, 1), Room.Pixel(spot.X, spot.Y, 2));
    }

    [Theory]
    [InlineData("1920x1080")]
    [InlineData("3840x2160")]
    public void Every_bar_of_an_hlg_and_a_pq_video_has_the_colour_that_ffmpeg_converts_it_to(string size)
    {
        string[] transfers = ["arib-std-b67", "smpte2084"];
        var videos = transfers.Select(transfer => SampleMedia.PhoneVideo(Sample["Videos", transfer + ".mp4"], Bars, transfer, size: size))
            .ToList();
        Sample.Step("A", [.. transfers.Select((transfer, monitor) => Element("Video", transfer, monitor))]);
        Room.Start(Sample.Save().Name);
        Room.WaitUntil(() => SceneUI.Instance.PlayingScene);

        Room.Press(Key.A);

        Room.WaitUntil(() => Enumerable.Range(0, 2).All(display => !Room.Pixel(60, 540, display).IsNear(Backdrop)));
        Room.Advance(0.5);
        var wrong = new List<string>();
        foreach (var (video, display) in videos.Select((video, display) => (video, display)))
        {
            // Brought to BT.709 for a display of 100 nits, as the displays show it.
            string converted = SampleMedia.Make(Room.Home[$"converted-{display}.png"],
            [
                "-i", video, "-vf", "zscale=t=linear:npl=100,format=gbrpf32le,zscale=p=709:t=709:m=709:r=full,format=rgb24",
                "-frames:v", "1",
            ]);
            using var wanted = SKBitmap.Decode(converted);
            for (int bar = 0; bar < Bars.Length; bar++)
            {
                var (seen, made) = (Room.Pixel(120 + 240 * bar, 540, display), wanted.GetPixel((2 * bar + 1) * wanted.Width / 16, wanted.Height / 2));
                string line = $"{Path.GetFileNameWithoutExtension(video)} {size} bar {bar}: {seen} against {made}";
                Console.WriteLine(line);
                if (!seen.IsNear(made, tolerance: 4))
                    wrong.Add(line);
            }
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public async Task The_thumbnail_of_an_hlg_and_a_pq_video_looks_like_that_of_its_sdr_twin()
    {
        var thumbnails = new List<SKBitmap>();
        foreach (string transfer in Transfers)
        {
            string video = SampleMedia.PhoneVideo(Room.Home[transfer + ".mp4"], Stripes, transfer, turned: 90);
            Assert.True(await Thumbnail.MakeAsync(video, Room.Home[transfer + ".jpg"]));
            thumbnails.Add(SKBitmap.Decode(Room.Home[transfer + ".jpg"]));
        }

        SKPointI[] spots = [new(240, 45), new(240, 135), new(240, 225), new(100, 135)];
        foreach (var spot in spots)
            AssertLooksAlike([.. thumbnails.Select(picture => picture.GetPixel(spot.X, spot.Y))]);
        thumbnails.ForEach(picture => picture.Dispose());
    }

    /// <summary>
    /// As strong and as bright as the twin, the first, and of its hue. The eight bits a value that the displays get leave
    /// a dark channel a little lifted, which the difference of the colours allows for.
    /// </summary>
    private static void AssertLooksAlike(params SKColor[] colours)
    {
        colours[0].ToHsv(out float hue, out float saturation, out _);
        foreach (var colour in colours[1..])
        {
            colour.ToHsv(out float otherHue, out float otherSaturation, out _);
            string figures = $"{colour} against {colours[0]}: saturation {otherSaturation / Math.Max(saturation, 1):0.00}, "
                + $"luma {Luma(colour) / Math.Max(Luma(colours[0]), 1):0.00}";
            Console.WriteLine(figures);
            Assert.True(
                colour.IsNear(colours[0], tolerance: 24) && Math.Abs(Luma(colour) - Luma(colours[0])) < 14
                && (saturation < 20 || (otherSaturation / saturation > 0.85 && Math.Abs((otherHue - hue + 540) % 360 - 180) < 12)),
                figures);
        }

        static double Luma(SKColor colour) => 0.2126 * colour.Red + 0.7152 * colour.Green + 0.0722 * colour.Blue;
    }
}
