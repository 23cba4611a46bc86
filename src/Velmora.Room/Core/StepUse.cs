namespace Velmora.Room.Core;

/// <summary>
/// How many steps of how many apps, how many saved steps and how many switch sequences name a medium of the library or
/// a device.
/// </summary>
public sealed record StepUse(int Steps, int Apps, int SavedSteps, int Sequences = 0)
{
    public bool IsUsed => Steps + SavedSteps + Sequences > 0;

    /// <summary>Counts in the records as they are now; the apps that are not loaded are read off the main thread.</summary>
    /// <param name="sequences">How many command buttons of a switch design name it; null where designs cannot.</param>
    public static async Task<StepUse> CountAsync(Func<IStep, bool> uses, Func<SwitchDesign, int>? sequences = null)
    {
        int saved = AllSavedSteps().Count(uses);
        var perApp = await EachApp((steps, designs) => (Steps: steps.Count(uses), Sequences: designs.Sum(design => sequences!(design))),
            withDesigns: sequences is not null);
        return new StepUse(
            perApp.Sum(app => app.Steps), perApp.Count(app => app.Steps > 0), saved, perApp.Sum(app => app.Sequences));
    }

    /// <summary>
    /// What <paramref name="read"/> finds in each app: in the loaded one as it is now, on the main thread, and in the
    /// others as their files hold them, off it.
    /// </summary>
    public static Task<List<T>> EachApp<T>(Func<IEnumerable<IStep>, IReadOnlyList<SwitchDesign>, T> read, bool withDesigns)
    {
        var room = SceneUI.Instance;
        string? loaded = room.HasApp ? room.myApp.Folder : null;
        List<T> found = room.HasApp ? [read(StepsOf(room.myApp), withDesigns ? room.AllSwitchDesigns : [])] : [];
        var others = room.AllConfigs.ConfigName.Select(Folders.App).OfType<string>().Where(folder => folder != loaded).ToList();
        return Task.Run(() =>
        {
            foreach (string folder in others)
            {
                string path = Path.Combine(folder, App.FileName);
                if (File.Exists(path) && RecordFile.Read<App>(path) is { } app)
                    found.Add(read(StepsOf(app), withDesigns ? SwitchDesign.ReadAll(folder) : []));
            }

            return found;
        });
    }

    /// <summary>Both kinds, as they are now.</summary>
    public static IEnumerable<IStep> AllSavedSteps()
    {
        var saved = SceneUI.Instance.mySavedScenes;
        return [.. saved.Steps(overlay: false), .. saved.Steps(overlay: true)];
    }

    /// <summary>A sentence that begins with those who use it, such as "2 steps of 1 app use it."</summary>
    /// <param name="many">What follows them: "use it".</param>
    /// <param name="one">What follows a single one: "uses it".</param>
    public string Sentence(string many = "use it", string one = "uses it")
    {
        if (!IsUsed)
            return "No step and no saved step uses it.";

        string steps = Steps == 0 ? "" : $"{Count(Steps, "step")} of {Count(Apps, "app")}";
        string saved = SavedSteps == 0 ? "" : Count(SavedSteps, "saved step");
        string buttons = Sequences == 0 ? "" : Count(Sequences, "switch sequence");
        string who = string.Join(" and ", new[] { steps, saved, buttons }.Where(part => part.Length > 0));
        return $"{who} {(Steps + SavedSteps + Sequences == 1 ? one : many)}.";
    }

    private static IEnumerable<IStep> StepsOf(App app) => app.AllScenes.Concat<IStep>(app.AllOverlayScenes);

    private static string Count(int count, string noun) => $"{count.ToText()} {noun}{(count == 1 ? "" : "s")}";
}
