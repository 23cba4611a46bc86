using Velmora.Engine.Cameras;
using Velmora.Room.Net;

namespace Velmora.Tests.Net;

/// <summary>The client's camera, which sees whatever the test holds in front of it.</summary>
internal sealed class FedCamera : ICameraSystem, ICamera
{
    private byte[]? sight;

    public FedCamera() => Qr_ReaderJoinVelmoraRoom.Instance.Cameras = this;

    public int Count { get; set; } = 1;

    /// <summary>The index of the camera that runs.</summary>
    public int? Running { get; private set; }

    public void Hold(string text) => Hold(QrCode.Encode(text));

    /// <summary>Small, tilted and on a grey table, as a hand would hold it.</summary>
    public void Hold(SKImage picture)
    {
        using var surface = SKSurface.Create(new SKImageInfo(640, 480, SKColorType.Bgra8888, SKAlphaType.Opaque));
        surface.Canvas.Clear(SKColors.Gray);
        surface.Canvas.RotateDegrees(10, 320, 240);
        var place = SKRect.Create(60, 90, 520, 300).AspectFit(picture.Info.Size);
        surface.Canvas.DrawImage(picture, place, new SKSamplingOptions(SKFilterMode.Linear));
        sight = surface.PeekPixels().GetPixelSpan().ToArray();
    }

    public ICamera Open(int index)
    {
        Running = index;
        return this;
    }

    public SKImage? TakePicture() =>
        sight is null ? null : SKImage.FromPixelCopy(new SKImageInfo(640, 480, SKColorType.Bgra8888, SKAlphaType.Opaque), sight);

    public void Dispose() => Running = null;
}
