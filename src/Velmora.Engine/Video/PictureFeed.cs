using System.Buffers;
using Velmora.Engine.Decoding;

namespace Velmora.Engine.Video;

/// <summary>One pass through the picture of a video, decoded a few frames ahead of its reader at an even frame rate.</summary>
internal sealed class PictureFeed : IDisposable
{
    private const int MostAhead = 5;

    private static readonly string[] Input = [.. Ffmpeg.Quick, "-threads", "3"];
    private static readonly string[] Output =
        ["-map", "0:V:0", "-fpsmax", "60", "-filter_threads", "1", "-strict", "-1", "-f", "yuv4mpegpipe"];
    private static readonly ArrayPool<byte> Buffers = ArrayPool<byte>.Shared;

    private readonly Queue<VideoFrame> frames = new();
    private readonly TaskCompletionSource ready = new();
    private Decoder? decoder;
    private double? length;
    private Func<VideoFrame, bool>? wasDue;
    private bool disposed;

    /// <param name="readyAt">The index of the frame that makes it <see cref="Ready"/>.</param>
    public PictureFeed(VideoSource source, int readyAt = 0, bool urgent = false) =>
        Decoder.RunThread("Picture decoder", () => Decode(source, Math.Min(readyAt, MostAhead - 1), urgent));

    // A video of more than eight bits keeps ten: high dynamic range in eight bands its darks, and converting costs the decoder.
    public static Ffmpeg Opaque { get; } = new(Input, ["-vf", "format=yuv420p|yuvj420p|yuv420p10le", .. Output]);

    /// <summary>Ends when there are frames to start with, or there never will be.</summary>
    public Task Ready => ready.Task;

    /// <summary>Why there is no frame at all.</summary>
    public string? Problem { get; private set; }

    /// <summary>In seconds. Known once the last frame is decoded, a few frames before it is due.</summary>
    public double? Length
    {
        get
        {
            lock (frames)
                return length;
        }
    }

    /// <summary>The shape of the next frame, while one is waiting.</summary>
    public VideoFormat? NextFormat
    {
        get
        {
            lock (frames)
                return frames.TryPeek(out var next) ? next.Format : null;
        }
    }

    public static void Recycle(VideoFrame frame) => Buffers.Return(frame.Bytes);

    /// <summary>The next frame, if it is there and due. The caller recycles it.</summary>
    public VideoFrame? Take(Func<VideoFrame, bool> isDue)
    {
        lock (frames)
        {
            wasDue = isDue;
            if (!frames.TryPeek(out var next) || !isDue(next))
                return null;

            Monitor.Pulse(frames);
            return frames.Dequeue();
        }
    }

    public void Dispose()
    {
        lock (frames)
        {
            disposed = true;
            decoder?.Dispose();
            while (frames.TryDequeue(out var frame))
                Recycle(frame);
            Monitor.Pulse(frames);
        }
    }

    /// <summary>A line of the stream, such as its header; null at its end.</summary>
    internal static string? ReadLine(Decoder from)
    {
        string line = "";
        Span<byte> next = stackalloc byte[1];
        while (from.Read(next) == 1)
        {
            if (next[0] == '\n')
                return line;
            line += (char)next[0];
        }

        return null;
    }

    private void Decode(VideoSource source, int readyAt, bool urgent)
    {
        double seconds = 0;
        try
        {
            var ffmpeg = source.AlphaDecoder() is [_, ..] alpha
                ? new Ffmpeg([.. Input, .. alpha], ["-vf", "format=yuva444p", "-sws_flags", "neighbor", .. Output])
                : Opaque;
            using var started = ffmpeg.Start(source.Picture, urgent);
            lock (frames)
                decoder = started;

            if (WaitForRoom() && ReadLine(started) is { } header
                && VideoFormat.Parse(header, started.DescribePicture()) is { } format)
                seconds = ReadFrames(started, format, readyAt) / format.FrameRate;
            if (seconds == 0)
                Problem = started.Problem;
        }
        catch (Exception error) when (error.IsFileError())
        {
            Problem = error.Message;
        }
        finally
        {
            lock (frames)
                length = seconds;
            ready.TrySetResult();
        }
    }

    private int ReadFrames(Decoder from, VideoFormat format, int readyAt)
    {
        int size = format.FrameBytes, count = 0;
        byte[] marker = new byte["FRAME\n".Length];
        for (; WaitForRoom() && from.Read(marker) == marker.Length; count++)
        {
            var frame = new VideoFrame(format, Buffers.Rent(size), count);
            bool whole = from.Read(frame.Bytes.AsSpan(0, size)) == size;
            lock (frames)
            {
                // A frame that is cut short, or that arrives once the feed is closed, is seen by nobody.
                if (!whole || disposed)
                {
                    Recycle(frame);
                    break;
                }

                frames.Enqueue(frame);
            }

            if (count == readyAt)
                ready.TrySetResult();
        }

        return count;
    }

    private bool WaitForRoom()
    {
        lock (frames)
        {
            while (!disposed && frames.Count >= MostAhead)
            {
                // A reader that draws slowly would never catch up if it had to take every overdue frame itself.
                if (wasDue?.Invoke(frames.Last()) == true)
                    Recycle(frames.Dequeue());
                else
                    Monitor.Wait(frames);
            }

            return !disposed;
        }
    }
}
