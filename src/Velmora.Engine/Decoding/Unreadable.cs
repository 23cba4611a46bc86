using Velmora.Engine.Scenes;

namespace Velmora.Engine.Decoding;

/// <summary>Hears of every media file that a decoder failed on, whoever had asked for it.</summary>
public static class Unreadable
{
    /// <summary>Raised on the main thread with the full path of the file.</summary>
    public static event Action<string>? Found;

    /// <summary>Safe on any thread.</summary>
    internal static void Report(string path) => MainThread.Post(() => Found?.Invoke(Path.GetFullPath(path)));
}
