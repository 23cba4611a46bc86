namespace Velmora.Room.Playback;

/// <summary>Tells staff why something outside the program did not play, without filling a playing room with messages.</summary>
public sealed class PlayProblems : Singleton<PlayProblems>
{
    private readonly HashSet<string> told = [];

    /// <summary>Always logged. While the room plays, each reason is shown only the first time.</summary>
    public void Report(string title, string reason)
    {
        Log.Warning($"{title}: {reason}");
        if (told.Add(reason) || SceneUI.Existing is not { AcceptsTriggers: true })
            LoadingScreen.Instance.AddNotification(title, reason);
    }
}
