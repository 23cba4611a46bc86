namespace Velmora.Engine.Platform;

/// <summary>An XR headset, asked through the OpenXR loader off the calling thread.</summary>
public sealed class Headset : IDisposable
{
    private readonly Lock gate = new();
    private readonly Lazy<OpenXr?> xr = new(Load);

    /// <summary>False once the first question has found no OpenXR runtime, which cannot find a headset until the next start.</summary>
    public bool CanFind => !xr.IsValueCreated || xr.Value is not null;

    /// <summary>False too on a machine without OpenXR.</summary>
    public Task<bool> IsPresentAsync() => Ask(runtime => runtime.FindHeadset());

    /// <summary>Whether the runtime granted room-scale tracking for the headset that was found last.</summary>
    public Task<bool> TrackRoomAsync() => Ask(runtime => runtime.TrackRoom());

    public void Dispose()
    {
        if (xr.IsValueCreated)
        {
            _ = Ask(runtime =>
            {
                runtime.Dispose();
                return true;
            });
        }
    }

    private static OpenXr? Load()
    {
        var runtime = OpenXr.Load();
        if (runtime is null)
            Log.Info("No OpenXR runtime is installed, so no headset is looked for.");
        return runtime;
    }

    private Task<bool> Ask(Func<OpenXr, bool> question) => Task.Run(() =>
    {
        lock (gate)
            return xr.Value is { } runtime && question(runtime);
    });
}
