namespace Velmora.Room.Devices;

/// <summary>Watches the control file and acts on each value that differs from the one before.</summary>
public sealed class RealTimeCalls : Singleton<RealTimeCalls>
{
    private const double StartDelay = 0.6;

    private Realtime lastRealtimeInfos = new();
    private ControlFileWatch? watch;

    /// <summary>Starts watching for the rest of the run.</summary>
    /// <param name="realtimePath">Empty for "Realtime.xml" in the data folder.</param>
    public void Watch(string? realtimePath) => RestartRoutine(
        nameof(Watching), Watching(string.IsNullOrEmpty(realtimePath) ? Path.Combine(Folders.Data, "Realtime.xml") : realtimePath));

    protected override void OnDestroy() => watch?.Dispose();

    // The file may lie on a network drive, so no frame touches it: its reads come from the watch's own thread.
    private IEnumerable<Wait> Watching(string path)
    {
        yield return Wait.Seconds(StartDelay);
        watch?.Dispose();
        ControlFileWatch? started = null;
        started = watch = new ControlFileWatch(
            path, first => MainThread.Post(() => TakeOver(started!, path, first)), read => MainThread.Post(() => Apply(started!, read)));
    }

    // What the file holds at the start was meant for an earlier run: neither a product nor a code acts on it.
    private void TakeOver(ControlFileWatch from, string path, Realtime? leftOver)
    {
        if (from != watch || leftOver is null)
            return;

        lastRealtimeInfos = leftOver;
        if (leftOver.DMX_Product_Ids != Realtime.None || leftOver.RFDevice != Realtime.None)
        {
            Log.Info($"The control file {path} holds product {leftOver.DMX_Product_Ids} and RF code {leftOver.RFDevice} "
                + "from before the start; each acts only once another value has been written.");
        }
    }

    private void Apply(ControlFileWatch from, Realtime read)
    {
        if (from != watch || IsDestroyed)
            return;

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
