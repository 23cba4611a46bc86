using System.Xml.Linq;

namespace Velmora.Tests.Editor;

/// <summary>The editor on a home whose disk holds each write until the test lets it go.</summary>
public sealed class SlowDiskTests : EditorFixture
{
    private readonly SemaphoreSlim disk = new(0);
    private int writes;


    public override void Dispose()
    {
        disk.Release(100);
        base.Dispose();
        RecordFile.BeforeWrite = null;
    }

    [Fact]
    public void A_save_in_progress_holds_no_click_and_no_key_and_its_last_state_reaches_the_disk()
    {
        AddStep("A");
        AddStep("B");
        Open();
        RecordFile.Flush();
        RecordFile.BeforeWrite = _ =>
        {
            Interlocked.Increment(ref writes);
            disk.Wait(TimeSpan.FromSeconds(5));
        };

        Room.Click("Played by loudness");
        Room.WaitUntil(() => writes == 1);
        Room.Click(Room.Find<Toggle>("Disabled"));
        Room.Click("Voice phrase");
        Room.Type("dive");
        Room.Type(" in");
        Room.Click("B");

        // The first write still waits on the disk, and the window has answered every click and key meanwhile.
        Assert.Equal(1, writes);
        Assert.True(Room.Find<Toggle>("Disabled", near: "Step: B") is { IsOn: false });
        Assert.True(SceneUI.Instance.myApp.AllScenes[0] is { isLoudTriggeredScene: true, disabled: true, VoiceInput: "dive in" });
        Assert.Equal("", StoredStep("VoiceInput"));

        disk.Release(100);
        Assert.True(RecordFile.Flush());
        Assert.Equal(("true", "true", "dive in"), (StoredStep("isLoudTriggeredScene"), StoredStep("disabled"), StoredStep("VoiceInput")));
        Assert.Equal(2, writes);
    }

    /// <summary>What the disk holds, not what waits to be written.</summary>
    private string StoredStep(string field) =>
        XElement.Load(Sample[App.FileName]).Element("AllScenes")!.Elements("Scene").First().Element(field)?.Value ?? "";
}
