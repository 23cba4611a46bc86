using System.Runtime.InteropServices;
using System.Text;
using Velmora.Engine.Audio;

namespace Velmora.Room.Net;

/// <summary>
/// A client's recording that its room has yet to confirm, kept on the device's disk so that a quit or a crash does not
/// lose it: the room's address, the recording's key and its values exactly as they are sent.
/// </summary>
internal static class WaitingRecordingFile
{
    public const string Ending = ".recording";

    private const string Mark = "Velmora Room recording 1";

    public static string Folder => Path.Combine(Folders.Data, "Recordings");

    public static void Write(string path, string room, string key, SampleClip clip) => AtomicFile.Write(path, stream =>
    {
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        writer.Write(Mark);
        writer.Write(room);
        writer.Write(key);
        writer.Write(clip.Channels);
        writer.Write(clip.Frequency);
        writer.Write(clip.Samples.Length);
        writer.Write(MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
    });

    /// <exception cref="InvalidDataException">The file holds no recording of this kind, or one cut short.</exception>
    public static (string Room, string Key, SampleClip Clip) Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
        try
        {
            if (reader.ReadString() != Mark)
                throw new InvalidDataException("it is no recording of this program");

            string room = reader.ReadString(), key = reader.ReadString();
            int channels = reader.ReadInt32(), frequency = reader.ReadInt32(), count = reader.ReadInt32();
            if (channels is < 1 or > 2 || frequency is < 8000 or > 192_000 || count < 1
                || count > (long)UploadAssembler.MaxParts * UploadAssembler.PartValues || count % channels != 0)
                throw new InvalidDataException("its header is damaged");

            float[] samples = new float[count];
            reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
            return (room, key, new SampleClip(samples, channels, frequency));
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("it is cut short");
        }
    }
}
