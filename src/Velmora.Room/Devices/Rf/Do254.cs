using System.Diagnostics;

namespace Velmora.Room.Devices;

/// <summary>
/// The RF remote: it sends one radio command for each byte. Commands run one after the other off the main thread.
/// Each task gives whether its command succeeded; a failure has been logged.
/// </summary>
internal sealed class Do254
{
    private const byte StopByte = 0xFF;

    private static readonly TimeSpan ReplyTime = TimeSpan.FromMilliseconds(200);

    private readonly USB usb = new();
    private Task<bool> last = Task.FromResult(true);

    public bool IsBusy => !last.IsCompleted;

    public Task<bool> Rf(byte code) => Enqueue(() => usb.Write(code));

    /// <summary>Ends a command that the remote keeps sending until it is told to stop.</summary>
    public Task<bool> RfStop() => Enqueue(() =>
    {
        usb.Write(StopByte);
        for (long asked = Stopwatch.GetTimestamp(); usb.GetReadBufferStatus() == 0; Thread.Sleep(2))
        {
            if (Stopwatch.GetElapsedTime(asked) >= ReplyTime)
            {
                Log.Warning("The RF remote did not answer the stop byte.");
                return;
            }
        }

        usb.Read();
    });

    public Task<bool> Close() => Enqueue(usb.Close);

    private Task<bool> Enqueue(Action command) => last = last.ContinueWith(
        _ => Run(command), CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);

    private bool Run(Action command)
    {
        try
        {
            command();
            return true;
        }
        catch (IOException error)
        {
            Log.Warning(error.Message);
            usb.Close();
            return false;
        }
    }
}
