namespace Velmora.Room.MediaLibrary;

/// <summary>How many steps of how many apps, and how many saved steps, name a medium of the library.</summary>
public sealed record MediaUse(int Steps, int Apps, int SavedSteps)
{
    /// <summary>Counts in the records as they are now; the apps that are not loaded are read off the main thread.</summary>
    public static Task<MediaUse> CountAsync(Medium medium)
    {
        var room = SceneUI.Instance;
        string? loaded = room.HasApp ? room.myApp.Folder : null;
        int inLoaded = room.HasApp ? StepsUsing(room.myApp, medium) : 0;
        var others = room.AllConfigs.ConfigName.Select(Folders.App).OfType<string>().Where(folder => folder != loaded).ToList();
        int saved = room.mySavedScenes.Steps(overlay: false).Concat(room.mySavedScenes.Steps(overlay: true))
            .Count(step => Uses(step, medium));
        return Task.Run(() =>
        {
            var counts = others.Select(folder => Path.Combine(folder, App.FileName)).Where(File.Exists)
                .Select(RecordFile.Read<App>).OfType<App>().Select(app => StepsUsing(app, medium))
                .Append(inLoaded).Where(count => count > 0).ToList();
            return new MediaUse(counts.Sum(), counts.Count, saved);
        });
    }

    public bool IsUsed => Steps + SavedSteps > 0;

    /// <summary>A sentence that begins with those who use it, such as "2 steps of 1 app use it."</summary>
    /// <param name="many">What follows them: "use it".</param>
    /// <param name="one">What follows a single one: "uses it".</param>
    public string Sentence(string many = "use it", string one = "uses it")
    {
        if (!IsUsed)
            return "No step and no saved step uses it.";

        string steps = Steps == 0 ? "" : $"{Count(Steps, "step")} of {Count(Apps, "app")}";
        string saved = SavedSteps == 0 ? "" : Count(SavedSteps, "saved step");
        string who = string.Join(" and ", new[] { steps, saved }.Where(part => part.Length > 0));
        return $"{who} {(Steps + SavedSteps == 1 ? one : many)}.";
    }

    private static int StepsUsing(App app, Medium medium) =>
        app.AllScenes.Concat<IStep>(app.AllOverlayScenes).Count(step => Uses(step, medium));

    private static bool Uses(IStep step, Medium medium) =>
        step.Matching(medium.Kind.Type, medium.Name, library: true).Any()
        || (medium.Kind == MediaKind.Mask && step.Matching(ElementTypes.MaskOff, medium.Name, library: true).Any());

    private static string Count(int count, string noun) => $"{count.ToText()} {noun}{(count == 1 ? "" : "s")}";
}
