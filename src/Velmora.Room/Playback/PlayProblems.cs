using Velmora.Room.MediaLibrary;

namespace Velmora.Room.Playback;

/// <summary>Tells staff why something outside the program did not play, without filling a playing room with messages.</summary>
public sealed class PlayProblems : Singleton<PlayProblems>
{
    private const string FileTitle = "Cannot play a file";

    private readonly HashSet<string> told = [];
    private readonly HashSet<string> toldOfFiles = [];
    private IStep? tried;

    /// <summary>Always logged. While the room plays, each reason is shown only the first time.</summary>
    public void Report(string title, string reason)
    {
        Log.Warning($"{title}: {reason}");
        if (told.Add(reason) || SceneUI.Existing is not { AcceptsTriggers: true })
            LoadingScreen.Instance.AddNotification(title, reason);
    }

    /// <summary>
    /// Tells of each file that a step tried from the editor cannot play, once, also of those that its decoders find out
    /// later. While an app plays, the room's displays show none of this: the players' log lines are all.
    /// </summary>
    public void Try(IStep step)
    {
        tried = step;
        toldOfFiles.Clear();
        if (MediaProblems.Existing is { } media)
        {
            media.Changed -= TellOfFiles;
            media.Changed += TellOfFiles;
            media.CheckNow(ElementDispatch.PlaysOf(step).Select(play => play.Element));
        }

        TellOfFiles();
    }

    protected override void OnDestroy() => MediaProblems.Existing?.Changed -= TellOfFiles;

    private void TellOfFiles()
    {
        if (SceneUI.Existing is not { testRun: true, PlayingScene: true })
            tried = null;
        if (tried is null)
            return;

        var reasons = ElementDispatch.PlaysOf(tried).Select(play => MediaProblems.Of(play.Element)).OfType<string>();
        foreach (string reason in reasons.Where(toldOfFiles.Add).ToList())
        {
            Log.Warning($"{FileTitle}: {reason}");
            LoadingScreen.Instance.AddNotification(FileTitle, reason);
        }
    }
}
