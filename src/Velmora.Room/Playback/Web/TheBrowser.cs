using Velmora.Engine.Web;
using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Playback.Web;

/// <summary>Shows web pages and online videos. A display keeps its picture until the new one is there.</summary>
public sealed class TheBrowser : Singleton<TheBrowser>, IUpdatable
{
    /// <summary>The stretched elements of this frame. Each group loads once and so starts together.</summary>
    private readonly Dictionary<string, List<WebRequest>> Players = [];

    private readonly Dictionary<ScreenInfos, Shown> shown = [];

    /// <summary>The frame in which each display's newest picture of any kind was due.</summary>
    private readonly Dictionary<ScreenInfos, long> newest = [];

    public TheBrowser() => this.WhileLive(() => SceneUI.Instance.AppChanged += WarmUp, () => SceneUI.Instance.AppChanged -= WarmUp);

    public WebBrowser Browser { get; } = new(Path.Combine(Folders.Home, "Browser"));

    public void BrowserValues(ElementPlay play)
    {
        if (ScreenInfos.Of(play) is not { } screen)
            return;

        var request = new WebRequest(play, screen, play.Delay, Math.Clamp(play.Float("Volume", 100) / 100, 0, 1));
        List<WebRequest> group = [request];
        if (request.GroupKey is { } key && !Players.TryAdd(key, group))
            Players[key].Add(request);
        else
            StartRoutine(nameof(ShowLinkOnBroswerEnum), ShowLinkOnBroswerEnum(group));
    }

    /// <summary>Cancels what waits for its delay or still loads.</summary>
    public void StopRoutines()
    {
        StopRoutine(nameof(ShowLinkOnBroswerEnum));
        Players.Clear();
    }

    /// <summary>For the full reset.</summary>
    public void Clear(ScreenInfos screen)
    {
        screen.WebHolder.Children = [];
        if (shown.Remove(screen, out var gone) && shown.Values.All(other => other.Content != gone.Content))
            gone.Content.Destroy();
    }

    /// <summary>Another player has put something on the display that was due in that frame; an older page must not hide it.</summary>
    public void GiveWay(ScreenInfos screen, long frame)
    {
        newest[screen] = Math.Max(frame, newest.GetValueOrDefault(screen));
        if (shown.TryGetValue(screen, out var present) && !Wins(screen, present))
            Clear(screen);
    }

    public void PauseVideos(bool paused)
    {
        foreach (var video in Components.OfType<OnlineVideo>())
            video.Paused = paused;
    }

    /// <summary>The keys go to the page that was clicked last, or else to the newest.</summary>
    public void Update()
    {
        var pages = Components.OfType<BrowserPage>().Where(page => page.IsReady);
        if (pages.OrderBy(page => page.Live.PressedAt).LastOrDefault() is { } page)
            WebKeys.Pass(Host.Current.Keyboard, page.Live, page.TakesArrows);
    }

    protected override void OnDestroy() => Browser.Dispose();

    private void WarmUp()
    {
        if (SceneUI.Instance.myApp.AllScenes.Exists(step => step.Matching(ElementTypes.Browser).Any()))
            Browser.WarmUp();
    }

    private IEnumerable<Wait> ShowLinkOnBroswerEnum(List<WebRequest> group)
    {
        yield return Wait.RestOfFrame;
        Players.Clear();
        if (group.Max(copy => copy.Delay) is > 0 and var delay)
            yield return Wait.Seconds(delay);

        string problem = group[0].IsVideo ? "The online video cannot be shown" : "The web page cannot be shown";
        if (WebAddress.Parse(group[0].Address) is not { } address)
        {
            PlayProblems.Instance.Report(problem, WebAddress.Rule);
            yield break;
        }

        long due = Time.Frame;
        var screens = WebRequest.ScreensOf(group);
        var content = Add(WebRequest.Open(group, address, Math.Max(1, screens.Count)));
        using var loading = ScreenInfos.Loading(screens);
        try
        {
            yield return content.Loaded;
            content.StartRoutine(nameof(ReportFailure), ReportFailure(content, problem));
            if (content.Failure is not null)
                yield break;

            content.Begin();
            foreach (var (index, screen) in screens.Index())
            {
                bool isGuest = group.TrueForAll(copy => copy.Screen != screen);
                Show(screen, new Shown(content, due, isGuest), new Slice(index, screens.Count));
            }
        }
        finally
        {
            if (shown.Values.All(each => each.Content != content))
                content.Destroy();
        }
    }

    private static IEnumerable<Wait> ReportFailure(WebContent content, string problem)
    {
        yield return Wait.Until(() => content.Failure is not null);
        PlayProblems.Instance.Report(problem, content.Failure!);
    }

    private void Show(ScreenInfos screen, Shown next, Slice slice)
    {
        if (!Wins(screen, next))
            return;

        Clear(screen);
        (shown[screen], newest[screen]) = (next, next.IsGuest ? next.Due - 1 : next.Due);
        screen.WebHolder.Children = [next.Content.CreateView(slice)];
    }

    private bool Wins(ScreenInfos screen, Shown content) =>
        content.IsGuest ? content.Due > newest.GetValueOrDefault(screen) : content.Due >= newest.GetValueOrDefault(screen);

    /// <param name="IsGuest">Its element is on another display, so it gives way to what is due here at the same time.</param>
    private sealed record Shown(WebContent Content, long Due, bool IsGuest);
}
