namespace Velmora.Engine.Cameras;

/// <summary>The cameras of this device. No call waits for one.</summary>
public interface ICameraSystem
{
    /// <summary>How many are plugged in now.</summary>
    int Count { get; }

    /// <summary>Starts a camera. It runs until it is disposed.</summary>
    ICamera Open(int index);
}
