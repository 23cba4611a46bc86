using Velmora.Engine.Input;

namespace Velmora.Room.Devices;

/// <summary>The queue that every RF code goes through. It paces the codes and refuses new ones after a device failure.</summary>
public sealed class USBController : Singleton<USBController>, IUpdatable
{
    /// <summary>Drops whatever waits before it.</summary>
    public const int ResetCode = 73;

    private const double Pace = 0.25;
    private const double HoldTime = 0.2;
    private const byte FirstHeldCode = 128;

    private readonly Queue<int> curIdsHistory = new();
    private readonly Do254 remote = new();

    /// <summary>The remote has failed, and codes are dropped until the operator presses Alt+F2.</summary>
    public bool NoRf { get; private set; }

    /// <summary>Only the low 8 bits of the code are sent.</summary>
    public void CallRFCode(int code)
    {
        if (code == ResetCode)
            ResetCalls();
        if (NoRf)
            return;

        curIdsHistory.Enqueue(code);
        if (!IsRunning(nameof(CallRoutine)))
            StartRoutine(nameof(CallRoutine), CallRoutine());
    }

    /// <summary>Drops the codes that wait. One that has left is still ended properly.</summary>
    public void ResetCalls()
    {
        curIdsHistory.Clear();
        StopRoutine(nameof(CallRoutine));
    }

    public void Update()
    {
        if (Host.Current.Keyboard is { Alt: true } keys && keys.IsHeld(Key.F2))
            NoRf = false;
    }

    private IEnumerable<Wait> CallRoutine()
    {
        while (curIdsHistory.Count > 0)
        {
            yield return Wait.Seconds(Pace);
            yield return Wait.Until(() => !IsRunning(nameof(Call)) && !remote.IsBusy);
            StartRoutine(nameof(Call), Call(unchecked((byte)curIdsHistory.Dequeue())));
        }
    }

    private IEnumerable<Wait> Call(byte code)
    {
        var sent = remote.Rf(code);
        yield return Wait.For(sent);
        if (!sent.Outcome())
        {
            NoRf = true;
            yield break;
        }

        try
        {
            yield return Wait.Seconds(HoldTime);
        }
        finally
        {
            if (code >= FirstHeldCode)
                remote.RfStop();
            remote.Close();
        }
    }
}
