using SDL;
using Velmora.Engine.Scenes;
using static SDL.SDL3;

namespace Velmora.Engine.Cameras;

/// <summary>The cameras that the operating system offers, for as long as this component is live.</summary>
public sealed class SdlCameraSystem : Component, ICameraSystem
{
    private bool initialised;
    private Task lastClosed = Task.CompletedTask;
    private SdlCamera? last;

    public int Count => Devices().Length;

    /// <summary>One camera runs at a time: this one starts when the one before it has closed.</summary>
    public ICamera Open(int index)
    {
        last?.Dispose();
        last = new SdlCamera(Devices().ElementAtOrDefault(index), after: lastClosed);
        lastClosed = last.Closed;
        return last;
    }

    protected override void OnEnable()
    {
        initialised = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_CAMERA);
        if (!initialised)
            Log.Info($"There is no camera system: {SDL_GetError()}");
    }

    protected override void OnDisable()
    {
        last?.Dispose();
        lastClosed.GetAwaiter().GetResult();
        if (initialised)
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_CAMERA);
        initialised = false;
    }

    private unsafe SDL_CameraID[] Devices()
    {
        if (!initialised)
            return [];

        int count = 0;
        var found = SDL_GetCameras(&count);
        var devices = new ReadOnlySpan<SDL_CameraID>(found, count).ToArray();
        SDL_free(found);
        return devices;
    }
}
