/*
 * Answers "ExportQR" by writing a PNG card for each distinct voice phrase of the selected app into
 * a folder under Root, then opens it. StartExportQrs runs as a routine and leaves the writing and
 * an optional converter program to background tasks, for which it waits step by step. The
 * converter is expected to produce a second folder, named by Captioned, which is opened instead if
 * it exists.
 */
namespace Velmora.Room.Net;

/// <summary>Exports a QR card for each voice phrase of the loaded app into the user's documents, and opens the folder.</summary>
public sealed class QR_Images : Component
{
    private const double ConverterPatience = 30;

    public QR_Images() => this.On("ExportQR", _ => RestartRoutine(nameof(StartExportQrs), StartExportQrs()));

    private static string Root => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments, Environment.SpecialFolderOption.DoNotVerify), "QRCodes");

    private static string Captioned(string folder) => folder + "_captioned";

    private static IEnumerable<Wait> StartExportQrs()
    {
        var (room, loading) = (SceneUI.Instance, LoadingScreen.Instance);
        // No folder can be resolved without a usable app name, so the export stops here, before
        // any loading text is shown.
        if (SafeName.Resolve(Root, room.SelectedApp) is not { } folder)
        {
            loading.AddNotification("QR cards", "Open an app first. The cards are made from the voice phrases of its steps.");
            yield break;
        }

        // A phrase shared by a step and an overlay step gives one card. The lookup splits phrases
        // by whether they can name a file, and a side without entries is simply empty.
        var phrases = room.myApp.Steps(overlay: false).Concat(room.myApp.Steps(overlay: true))
            .Select(step => step.VoiceInput)
            .Where(phrase => !string.IsNullOrWhiteSpace(phrase))
            .Distinct()
            .ToLookup(phrase => SafeName.IsValid(phrase + ".png"));
        foreach (string skipped in phrases[false])
            loading.AddNotification("No card made", $"\"{skipped}\" cannot be the name of a file.");

        loading.ChangeLoadingText("Exporting QR(s)");
        try
        {
            var writing = Task.Run(() => WriteCards(folder, [.. phrases[true]]));
            yield return Wait.For(writing);
            if (writing.FailedToWrite("The cards were not exported."))
                yield break;

            yield return Wait.Seconds(writing.Outcome() > 0 ? 1 : 2);
            // With no phrases WriteCards has itself created the captioned folder, so the converter
            // is skipped and that folder opens.
            bool captioned = writing.Outcome() == 0;
            if (!captioned && FindConverter() is { } converter)
            {
                var converting = Task.Run(() => RunAsync(converter));
                // The limit is taken before the two seconds of waiting below, so they count
                // towards the 30.
                double latest = Time.Now + ConverterPatience;
                yield return Wait.Seconds(2);
                // Whichever comes first ends the wait: the converter finishes, time runs out or
                // the folder appears. Only the folder's existence then decides what opens.
                yield return Wait.Until(() => converting.IsCompleted || Time.Now >= latest || Directory.Exists(Captioned(folder)));
                captioned = Directory.Exists(Captioned(folder));
            }

            Host.Current.Open(new Uri(captioned ? Captioned(folder) : folder));
        }
        finally
        {
            // Runs on the early exit after a failed write too, so the loading text does not stay.
            loading.DisableLoading();
        }
    }

    /// <returns>How many cards there are. Those that existed are left as they were.</returns>
    private static int WriteCards(string folder, List<string> phrases)
    {
        Directory.CreateDirectory(folder);
        if (phrases.Count == 0)
            Directory.CreateDirectory(Captioned(folder));
        foreach (string phrase in phrases)
        {
            string path = Path.Combine(folder, phrase + ".png");
            if (File.Exists(path))
                continue;

            using var card = QrCode.Encode(phrase);
            AtomicFile.Write(path, PictureFiles.EncodePng(card));
        }

        return phrases.Count;
    }

    private static string? FindConverter() =>
        ChildProcess.Find(Path.Combine(Root, "Convert.exe")) ?? ChildProcess.Find(Path.Combine(Root, "Convert"));

    private static async Task RunAsync(string converter)
    {
        try
        {
            using var program = ChildProcess.Start(converter, [], Path.GetDirectoryName(converter));
            // The output is read to its end before the wait for the exit, since a program can
            // block on a full pipe that nobody empties.
            await program.Output.CopyToAsync(Stream.Null).ConfigureAwait(false);
            await program.Exited.ConfigureAwait(false);
        }
        catch (MissingProgramException error)
        {
            Log.Warning("The cards get no captions. " + error.Message);
        }
    }
}
