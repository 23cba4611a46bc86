namespace Velmora.Room.Devices;

/// <summary>Watches the control file and acts on each value that differs from the one before.</summary>
public sealed class RealTimeCalls : Singleton<RealTimeCalls>
{
    private const double StartDelay = 0.6;

    private Realtime lastRealtimeInfos = new();

    // Only the poll uses these, and one poll runs at a time.
    private DateTime lastmodified;
    private DateTime lastReported;

    /// <summary>Starts watching for the rest of the run.</summary>
    /// <param name="realtimePath">Empty for "Realtime.xml" in the data folder.</param>
    public void Watch(string? realtimePath) => RestartRoutine(
        nameof(Watching), Watching(string.IsNullOrEmpty(realtimePath) ? Path.Combine(Folders.Data, "Realtime.xml") : realtimePath));

    // The file may lie on a network drive, so no frame touches it.
    private IEnumerable<Wait> Watching(string path)
    {
        yield return Wait.Seconds(StartDelay);
        var first = Task.Run(() => ReadOrCreate(path));
        yield return Wait.For(first);

        // What the file holds at the start was meant for an earlier run: neither a product nor a code acts on it.
        if (first.Outcome() is { } leftOver)
        {
            lastRealtimeInfos = leftOver;
            if (leftOver.DMX_Product_Ids != Realtime.None || leftOver.RFDevice != Realtime.None)
            {
                Log.Info($"The control file {path} holds product {leftOver.DMX_Product_Ids} and RF code {leftOver.RFDevice} "
                    + "from before the start; each acts only once another value has been written.");
            }
        }

        while (true)
        {
            var poll = Task.Run(() => ReadIfChanged(path));
            yield return Wait.Frame;
            yield return Wait.Until(() => poll.IsCompleted);
            if (poll.Outcome() is { } read)
                Apply(read);
        }
    }

    private Realtime? ReadOrCreate(string path)
    {
        if (File.Exists(path))
            return ReadIfChanged(path);

        try
        {
            // The folder may be on a drive that is not there yet, and belongs to the other program.
            if (!Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(path))))
            {
                Log.Warning($"The folder of the control file {path} is missing, so the file is read once another program writes it.");
                return null;
            }

            new Realtime().Save(path);
        }
        catch (Exception error) when (error is ArgumentException || error.IsFileError())
        {
            Log.Warning($"The control file {path} cannot be created: {error.Message}");
        }

        return null;
    }

    private Realtime? ReadIfChanged(string path)
    {
        DateTime written = default;
        try
        {
            if (!File.Exists(path) || (written = File.GetLastWriteTimeUtc(path)) == lastmodified)
                return null;

            var read = Realtime.Load(path);
            lastmodified = written;
            return read;
        }
        catch (Exception error) when (error is InvalidDataException || error.IsFileError())
        {
            if (written != lastReported)
                Log.Warning($"The control file {path} cannot be read: {error.Message}");
            lastReported = written;
            return null;
        }
    }

    private void Apply(Realtime read)
    {
        var before = lastRealtimeInfos;
        lastRealtimeInfos = read;
        if (read.DMX_Product_Ids != before.DMX_Product_Ids && read.DMX_Product_Ids != Realtime.None)
        {
            var product = ProductsLibrary.Instance.RetProduct(read.DMX_Product_Ids);
            DMXController.Instance.SetChannels(product.product_name, product.Pairs());
        }

        if (read.RFDevice != before.RFDevice && read.RFDevice != Realtime.None && Numbers.ParseInt(read.RFDevice) is { } code)
            USBController.Instance.CallRFCode(code);
    }
}
