using System.Text;

namespace Velmora.Engine.Decoding;

/// <summary>
/// One way of running ffmpeg on a medium. Most of the program's start-up time goes into loading its libraries, so
/// spare copies can be kept that have done that and only wait to be told the file.
/// </summary>
internal sealed class Ffmpeg(string[] inputOptions, string[] outputOptions)
{
    /// <summary>Input options that skip the look ahead into a file, which our kinds of file do not need.</summary>
    public static readonly string[] Quick = ["-probesize", "32", "-analyzeduration", "0"];

    private static readonly string[] StreamOptions = ["-rw_timeout", "20000000", "-reconnect", "1"];
    private static readonly string[] NamedOnInput = ["-f", "concat", "-safe", "0", "-auto_convert", "0", "-i", "pipe:0"];

    private readonly Queue<Decoder> spares = new();
    private int sparesWanted;
    private int sparesStarting;

    public int SparesWaiting => spares.Count;

    /// <summary>Starts or ends spares until that many wait.</summary>
    public void KeepSpares(int count)
    {
        lock (spares)
        {
            sparesWanted = count;
            while (spares.Count > count)
                spares.Dequeue().Dispose();
            for (; spares.Count + sparesStarting < count; sparesStarting++)
                _ = Task.Run(AddSpareAsync);
        }
    }

    /// <summary>Blocks for a moment. A spare is used only when someone waits for the result.</summary>
    /// <exception cref="IOException">ffmpeg is missing or ended at once.</exception>
    public Decoder Start(MediaAddress address, bool urgent = false)
    {
        if (urgent && address.IsFile && !address.Text.Any(char.IsControl) && TakeSpare() is { } spare)
        {
            string quoted = address.Text.Replace("'", @"'\''", StringComparison.Ordinal);
            try
            {
                spare.SendInput(Encoding.UTF8.GetBytes($"ffconcat version 1.0\nfile 'file:{quoted}'\n"));
                return spare;
            }
            catch (IOException)
            {
                // The spare has ended since it was last looked at; the medium is not to blame.
                spare.Dispose();
            }
        }

        return Launch(address.IsFile
            ? ["-protocol_whitelist", "file", "-i", "file:" + address.Text]
            : ["-protocol_whitelist", "http,https,tcp,tls,crypto", .. StreamOptions, "-i", address.Text]);
    }

    private Decoder Launch(string[] input) =>
        new(["-nostdin", "-hide_banner", "-nostats", "-loglevel", "level+info",
            .. inputOptions, .. input, .. outputOptions, "pipe:1"]);

    private Decoder? TakeSpare()
    {
        lock (spares)
        {
            Decoder? spare;
            while (spares.TryDequeue(out spare) && spare.HasExited)
                spare.Dispose();
            KeepSpares(sparesWanted);
            return spare;
        }
    }

    private async Task AddSpareAsync()
    {
        // The decoder that used up the last spare gets the processor first.
        await Task.Delay(250).ConfigureAwait(false);
        Decoder? spare = null;
        try
        {
            spare = Launch(["-protocol_whitelist", "file,pipe", .. NamedOnInput]);
        }
        catch (MissingProgramException)
        {
            // Reported when something is to be played.
        }

        lock (spares)
        {
            sparesStarting--;
            if (spare is not null && spares.Count < sparesWanted)
                spares.Enqueue(spare);
            else
                spare?.Dispose();
        }
    }
}
