/*
 * Polls an SDL camera on a background task and passes its newest frame through one atomically
 * swapped field, so neither side waits for the other. Disposing only raises a flag, which the loop
 * sees before it closes the device and Closed completes.
 */
using SDL;
using static SDL.SDL3;

namespace Velmora.Engine.Cameras;

/// <summary>A camera that is opened, read and closed on a thread of its own.</summary>
internal sealed class SdlCamera : ICamera
{
    private const int PollMilliseconds = 15;

    private SKImage? newest;
    private volatile bool stopping;

    /// <summary>
    /// Starts however the earlier task ended, but not before, so chained cameras do not overlap.
    /// </summary>
    public SdlCamera(SDL_CameraID device, Task after) =>
        Closed = after.ContinueWith(_ => Log.Guard("The camera", () => Run(device)), TaskContinuationOptions.LongRunning);

    public Task Closed { get; }

    public SKImage? TakePicture() => Interlocked.Exchange(ref newest, null);

    public void Dispose() => stopping = true;

    private unsafe void Run(SDL_CameraID device)
    {
        var format = new SDL_CameraSpec
        {
            format = SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888,
            colorspace = SDL_Colorspace.SDL_COLORSPACE_SRGB,
            width = 640,
            height = 480,
        };
        var camera = SDL_OpenCamera(device, &format);
        if (camera is null)
        {
            Log.Warning($"The camera cannot be opened: {SDL_GetError()}");
            return;
        }

        // If disposal came before this point, the device is opened and closed without reading a
        // frame.
        while (!stopping)
        {
            var frame = SDL_AcquireCameraFrame(camera, null);
            if (frame is null)
            {
                Thread.Sleep(PollMilliseconds);
                continue;
            }

            var shape = new SKImageInfo(frame->w, frame->h, SKColorType.Bgra8888, SKAlphaType.Opaque);
            // The pixels are copied because the frame is released next. A displaced picture was
            // never taken, so it is disposed here.
            Interlocked.Exchange(ref newest, SKImage.FromPixelCopy(shape, frame->pixels, frame->pitch))?.Dispose();
            SDL_ReleaseCameraFrame(camera, frame);
        }

        SDL_CloseCamera(camera);
        TakePicture()?.Dispose();
    }
}
