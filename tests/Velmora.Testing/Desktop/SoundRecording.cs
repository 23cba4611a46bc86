using System.Runtime.InteropServices;

namespace Velmora.Testing;

/// <summary>The file into which a <see cref="RealProgram"/> plays in place of loudspeakers.</summary>
public sealed class SoundRecording(string path)
{
    private const int BytesPerTenth = 4800 * 2 * sizeof(float);

    private readonly List<float[]> tenths = [];

    public Dictionary<string, string> Environment => new() { ["SDL_AUDIO_DRIVER"] = "disk", ["SDL_AUDIO_DISK_OUTPUT_FILE"] = path };

    /// <summary>The left channel so far, in tenths of a second.</summary>
    public IReadOnlyList<float[]> Tenths()
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        file.Position = (long)tenths.Count * BytesPerTenth;
        byte[] bytes = new byte[BytesPerTenth];
        while (file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) == bytes.Length)
            tenths.Add([.. MemoryMarshal.Cast<byte, float>(bytes).ToArray().Where((_, i) => i % 2 == 0)]);
        return tenths;
    }
}
