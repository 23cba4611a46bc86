/*
 * Checks what happens to records when their file is damaged, locked, deleted or switched off. A
 * save is only queued: Save answers whether the change was taken, and RecordFile.Flush writes what
 * waits and answers whether it reached the disk. The tests therefore flush before they look at
 * files, and read the notices gathered in Problems to see what the user was told.
 */
namespace Velmora.Tests.Model;

public sealed class RecordFileTests : ModelFixture
{
    [Theory]
    [InlineData("")]
    [InlineData("<App><AllScenes><Scene><Name>Dive")]
    [InlineData("<Configs />")]
    [InlineData("<App><AllScenes><Scene><deadzoneTime>soon</deadzoneTime></Scene></AllScenes></App>")]
    [InlineData("<!DOCTYPE App [<!ENTITY x SYSTEM 'file:///etc/hostname'>]><App><AppIcon>&x;</AppIcon></App>")]
    public void A_damaged_file_is_kept_each_time_and_the_app_starts_afresh(string damaged)
    {
        // The second round proves that a new damaged file does not replace the copy kept from the
        // first.
        for (int time = 0; time < 2; time++)
        {
            File.WriteAllText(AppFile, damaged);
            var app = App.Load(AppFolder);
            Assert.Single(app.AllScenes);
            Assert.True(app.Save());
            // Without this flush the next round could load the waiting save instead of the damaged
            // text.
            Assert.True(RecordFile.Flush());
        }

        Assert.Equal([damaged, damaged], Directory.GetFiles(AppFolder).Except([AppFile]).Select(File.ReadAllText));
        Assert.Equal(["Damaged file", "Damaged file"], Problems.Select(problem => problem.Title));
    }

    [Fact]
    public void A_locked_file_is_never_replaced_by_what_stood_in_for_it()
    {
        const string Stored = "<App><AppIcon>Fish</AppIcon></App>";
        File.WriteAllText(AppFile, Stored);

        App standIn;
        using (File.Open(AppFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            standIn = App.Load(AppFolder);
        // The last load of this path failed, so even an unrelated App may not write there.
        Assert.False(new App().Save(AppFile));
        var real = App.Load(AppFolder);
        Assert.False(standIn.Save());

        Assert.Equal(Stored, File.ReadAllText(Assert.Single(Directory.GetFiles(AppFolder))));
        Assert.Equal(["Could not load", "Could not save", "Could not save"], Problems.Select(problem => problem.Title));
        Assert.True(real.Save());
    }

    [Fact]
    public void A_save_does_not_bring_back_a_deleted_app()
    {
        var app = App.Load(AppFolder);
        RecordFile.Flush();
        Directory.Delete(AppFolder, recursive: true);

        // The change is kept for the folder's return, as from a stick, but the folder is never made again.
        Assert.True(app.Save());
        Assert.False(RecordFile.Flush());
        Assert.False(Directory.Exists(AppFolder));
        Assert.Single(Problems);
    }

    /// <summary>
    /// XML parsing turns \r\n into \n, may drop text that is only whitespace, and XML 1.0 forbids
    /// U+0001 and \v, so each case needs special care to come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("two\r\nlines <&> 海")]
    [InlineData(" ")]
    [InlineData("pasted\u0001\vtext")]
    public void Any_text_survives(string text)
    {
        var app = App.Load(AppFolder);
        app.AllScenes[0].VoiceInput = text;
        app.Save();

        Assert.Equal(text, App.Load(AppFolder).AllScenes[0].VoiceInput);
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_client_device_touches_no_file()
    {
        RecordFile.Enabled = false;
        Configs.Load().Save();
        ConnectSettings.Load().Save();
        App.Load(AppFolder).Save();
        SwitchDesign.LoadAll(AppFolder);
        // The switch is static, so it is set back for the tests that follow.
        RecordFile.Enabled = true;

        Assert.Empty(Directory.GetFiles(Home.Path, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Designs_are_known_by_their_files_and_a_locked_one_is_not_overwritten()
    {
        string first = Path.Combine(AppFolder, "SwitchDesigns", "DesignSettings1.xml");
        // The stored XmlName points out of the folder; the last assertion shows that the file's
        // own name wins.
        AtomicFile.Write(first, "<SwitchDesign><XmlName>../../Config.xml</XmlName></SwitchDesign>");

        using (File.Open(first, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            var made = Assert.Single(SwitchDesign.LoadAll(AppFolder));
            Assert.Equal([true, false, false, false, false, false, false, false], made.Controllers.Select(each => each.Enabled));
        }

        // The design made during the lock took the next number, so the locked file kept its place.
        Assert.Equal(["DesignSettings1.xml", "DesignSettings2.xml"], SwitchDesign.LoadAll(AppFolder).Select(each => each.XmlName));
    }
}
