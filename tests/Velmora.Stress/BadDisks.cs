/*
 * Runs the same set of edits twice, once on a full disk and once on a read-only one. For each run,
 * EditOn mounts a small file system over the home folder, writes an app there while it still
 * works, spoils the disk and then starts the program again. Each edit must bring up a message on
 * the screen. At the end, hashes taken before and after the edits show whether any file was
 * changed or lost.
 */
using System.Security.Cryptography;

namespace Velmora.Stress;

/// <summary>Boots and edits on a full disk and on a read-only one. Each change must be refused aloud and harm no file.</summary>
internal sealed class BadDisks : Trial
{
    protected override void Run()
    {
        Attempt(() => EditOn("a full disk", Fill));
        Attempt(() => EditOn("a read-only disk", home => Call("mount", "-o", "remount,ro", home.Path)));
    }

    /// <summary>
    /// Waits for the program to end and turns any exit code but 0 into an IOException with its last
    /// error, so a failed mount stops the run.
    /// </summary>
    internal static void Call(string program, params string[] arguments)
    {
        using var child = ChildProcess.Start(program, arguments);
        if (child.Exited.GetAwaiter().GetResult() != 0)
            throw new IOException($"{program} failed: {child.LastError}");
    }

    /// <summary>
    /// Reserves exactly the bytes that are still free in one file, which leaves no room for the
    /// edits.
    /// </summary>
    private static void Fill(TempFolder home) =>
        Call("fallocate", "--length", $"{new DriveInfo(home.Path).AvailableFreeSpace}", home["filler"]);

    /// <summary>
    /// One entry per file, made of its path and the hash of its content, so a changed file no
    /// longer equals its old entry. Logs are left out, since the program may write to them while it
    /// runs.
    /// </summary>
    private static HashSet<string> Contents(TempFolder home) =>
    [
        .. Directory.GetFiles(home.Path, "*", SearchOption.AllDirectories)
            .Where(path => !path.StartsWith(home["Logs"], StringComparison.Ordinal))
            .Select(path => $"{path} {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)))}"),
    ];

    /// <summary>
    /// The messages now on the screen that tell of a failure, known by their wording.
    /// </summary>
    private static string[] Complaints() =>
        [.. ScreenReader.Texts.Where(text => text.Contains("Could not") || text.Contains("Error", StringComparison.Ordinal))];

    private void EditOn(string disk, Action<TempFolder> spoil)
    {
        // Lies outside the spoiled home, so that the picture to import can still be written.
        using var picks = new TempFolder();
        using var room = new Driver();
        // A file system of 8 MB in memory covers the home folder, so that filling it or making it
        // read-only leaves the machine's own disk alone.
        Call("mount", "-t", "tmpfs", "-o", "size=8m", "tmpfs", room.Home.Path);
        // The app must be written before the disk is spoiled, and the program stopped so that it
        // does not write during the first count.
        room.Open(FullApp.Write(room.Home));
        room.Stop();
        spoil(room.Home);
        // Taken after spoiling, so the filler file is among those that must survive.
        var before = Contents(room.Home);

        Doing = $"booting on {disk}";
        room.Start();
        FullApp.Load(room, play: false);
        (string What, Action Do)[] edits =
        [
            ("adding a step", () => room.Click("New step")),
            ("saving the app's settings", () => SceneUI.Instance.myAppSettings.Save()),
            ("saving a step for all apps", () => SceneUI.Instance.mySavedScenes.SaveScene(SceneUI.Instance.myApp.AllScenes[0], "Kept")),
            ("importing a picture", () => Import(room, SampleMedia.Picture(picks["new.png"], SKColors.Red))),
            ("creating an app", () => MainUIManager.Post("CreateApp")),
            ("copying an app", () => MainUIManager.Post("AppDuplicate", 1)),
            ("renaming an app", () => MainUIManager.Post("RenameSelectedApp", "Other")),
        ];
        foreach (var (what, edit) in edits)
        {
            Doing = $"{what} on {disk}";
            // Gives the message of the last edit time to go. If it stayed, the wait below would
            // take it for an answer to the next edit.
            room.Advance(600);
            Expect(Complaints().Length == 0, "an old message stays");
            Attempt(edit);
            // Waits for the message because it need not be there as soon as the edit returns.
            Attempt(() => room.WaitUntil(() => Complaints().Length > 0, hurry: true));
            Say($"{Doing}: \"{Complaints().FirstOrDefault()}\"");
        }

        room.Stop();
        // Finds the old entries that are missing now, which covers changed and deleted files but
        // not new ones. If one file of 20 differs, the report says 19 of 20 intact.
        var harmed = before.Except(Contents(room.Home)).ToList();
        Expect(harmed.Count == 0, "files were changed or lost: " + string.Join(", ", harmed));
        Say($"{before.Count - harmed.Count} of {before.Count} files intact on {disk}");
        // Lazy, so that the folder is detached even if something still holds a file in it open.
        Call("umount", "--lazy", room.Home.Path);
    }

    private static void Import(Driver room, string picture)
    {
        room.Click(room.Find<Toggle>("Image", near: "Actions"));
        // The pick is queued before the click, so that it is waiting when the upload asks for a
        // file.
        room.Host.Picks.Enqueue([picture]);
        room.Click("Upload");
    }
}
