namespace Velmora.Engine.Cameras;

/// <summary>A running camera.</summary>
public interface ICamera : IDisposable
{
    /// <summary>The newest picture, which the caller then owns; null if none has come since the last call.</summary>
    SKImage? TakePicture();
}
