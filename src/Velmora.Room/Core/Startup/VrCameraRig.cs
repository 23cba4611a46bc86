namespace Velmora.Room.Core;

/// <summary>Follows whether an XR headset is plugged in, and asks for room-scale tracking whenever one arrives.</summary>
public sealed class VrCameraRig : Singleton<VrCameraRig>
{
    private readonly Headset headset = new();

    public bool IsPresent { get; private set; }

    public void StartChecking() => RestartRoutine(nameof(CheckingVr), CheckingVr());

    protected override void OnDestroy() => headset.Dispose();

    private IEnumerable<Wait> CheckingVr()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            var asking = headset.IsPresentAsync();
            yield return Wait.For(asking);

            // Asking each second, and waking the room for the answer, is then of no use.
            if (!headset.CanFind)
                yield break;
            if (asking.Outcome() == IsPresent)
                continue;

            IsPresent = !IsPresent;
            if (!IsPresent)
            {
                Log.Info("The headset is gone.");
                continue;
            }

            var tracking = headset.TrackRoomAsync();
            yield return Wait.For(tracking);
            Log.Info($"A headset is present, {(tracking.Outcome() ? "with" : "without")} room-scale tracking.");
        }
    }
}
