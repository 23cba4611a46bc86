/*
 * PdfValues gathers the copies of a stretched document into one group, and ShowPDFEnum closes or
 * opens it for all their displays together. Opening and rendering take time, so latest records
 * which request last claimed each display, and Show receives only the copies that still hold
 * theirs. An OpenPdf is a component of this player and is shared by its viewers; Close destroys it
 * when the last viewer lets go.
 */
using Velmora.Engine.Documents;
using Velmora.Room.Playback.Screens;
using Velmora.Room.Playback.Web;

namespace Velmora.Room.Playback.Players;

/// <summary>Opens and closes documents on the displays, and turns their pages.</summary>
public sealed class ThePdf : Singleton<ThePdf>
{
    private readonly Stretches<Copy> stretches = new();
    private readonly Dictionary<ScreenInfos, Copy> latest = [];

    /// <summary>
    /// Built anew at each call, so documents may be destroyed while a caller goes through the list.
    /// </summary>
    private List<OpenPdf> Documents => [.. Components.OfType<OpenPdf>()];

    public void PdfValues(ElementPlay play)
    {
        if (ScreenInfos.Of(play) is not { } screen)
            return;

        // Join gives null to a copy that joined an earlier group, whose routine then serves it
        // too.
        if (stretches.Join(play, new Copy(play, screen, play.Delay, play.Int("StartPage", 0))) is { } copies)
            StartRoutine(nameof(ShowPDFEnum), ShowPDFEnum(copies));
    }

    /// <summary>Turns each document that has this page key on any of its displays, by one page.</summary>
    public void PageKey(string input)
    {
        foreach (var document in Documents)
        {
            // Takes the first display that answers with a turn other than 0, so a document on
            // three displays with the same key still moves once.
            if (document.Viewers.Select(viewer => viewer.TurnOf(input)).FirstOrDefault(pages => pages != 0) is not 0 and var turn)
                document.Turn(turn);
        }
    }

    public void GoToNextPage() => Documents.ForEach(document => document.Turn(1));

    public void GoToPreviousPage() => Documents.ForEach(document => document.Turn(-1));

    public void StopRoutines()
    {
        StopRoutine(nameof(ShowPDFEnum));
        // Otherwise a copy that arrives in the same frame would join a group whose routine is
        // stopped, and would never be shown.
        stretches.Forget();
    }

    /// <summary>For the full reset before a step.</summary>
    public static void CloseUnlessOverplay(ScreenInfos screen)
    {
        if (!screen.PDFViewerHolder.IsOverplay)
            Close(screen);
    }

    public static void Close(ScreenInfos screen)
    {
        var viewer = screen.PDFViewerHolder;
        var document = viewer.Document;
        (viewer.Document, viewer.Picture) = (null, null);
        // With no document the comparison is null == false, which is false, so nothing is
        // destroyed.
        if (document?.Viewers.Any() == false)
            document.Destroy();
    }

    private IEnumerable<Wait> ShowPDFEnum(List<Copy> copies)
    {
        yield return Wait.RestOfFrame;
        if (copies.Max(copy => copy.Delay) is > 0 and var delay)
            yield return Wait.Seconds(delay);

        var play = copies[0].Play;
        bool resets = copies.Exists(copy => copy.Play.Flag("ResetAll"));
        bool closes = copies.Exists(copy => copy.Play.Flag("ClosePdf"));
        // Past the closing branch below both flags are false, so this test also guarantees that
        // the medium is there when the file is opened.
        if (!resets && (play.IsLibrary || !closes) && play.Medium is null)
            yield break;

        // A closing request claims its displays too, so a document still loading for them does not
        // appear afterwards.
        copies.ForEach(copy => latest[copy.Screen] = copy);
        if (resets || closes)
        {
            copies.ForEach(copy => Close(copy.Screen));
            yield break;
        }

        long due = Time.Frame;
        using var loading = ScreenInfos.Loading(copies.ConvertAll(copy => copy.Screen));
        var opening = PdfFile.OpenAsync(play.Medium!.Path);
        yield return Wait.For(opening);
        if (opening.Outcome() is not { } file)
            yield break;

        var pixels = copies[0].Screen.ContentPixels;
        // Three displays of 1920 by 1080 give one area of 5760 by 1080, of which each shows its
        // slice.
        var area = new SKSizeI(pixels.Width * play.Slice.Count, pixels.Height);
        var document = new OpenPdf(file, area, stretched: play.Slice.Count > 1, copies.Max(copy => copy.StartPage));
        var rendering = document.RenderAsync();
        foreach (var wait in Wait.Taking(rendering))
            yield return wait;
        // Compared by reference because Copy is a record: a repeated request with equal values
        // would otherwise pass for the newer one.
        if (rendering.Outcome() is { } page)
            Show(document, page, copies.FindAll(copy => ReferenceEquals(latest[copy.Screen], copy)), due);
    }

    private void Show(OpenPdf document, SKImage page, List<Copy> copies, long due)
    {
        foreach (var (play, screen, _, _) in copies)
        {
            Close(screen);
            TheBrowser.Instance.GiveWay(screen, due);
            var viewer = screen.PDFViewerHolder;
            (viewer.Document, viewer.Slice) = (document, play.Slice);
            viewer.IsOverplay = copies.Exists(copy => copy.Play.Flag("isOverplayPdf"));
            (viewer.PreviousPageInput, viewer.NextPageInput) = (play.Text("PreviousPagePdfInput"), play.Text("NextPagePdfInput"));
        }

        Add(document).Show(page);
        // Without a viewer, no later Close would reach this document, so it is destroyed here.
        if (copies.Count == 0)
            document.Destroy();
    }

    private sealed record Copy(ElementPlay Play, ScreenInfos Screen, float Delay, int StartPage);
}
