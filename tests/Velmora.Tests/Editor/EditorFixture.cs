using Velmora.Room.Editor;

namespace Velmora.Tests.Editor;

/// <summary>A room with three displays and a sample app, which a test fills and then opens in the editor.</summary>
public abstract class EditorFixture : IDisposable
{
    protected EditorFixture() => Sample = new SampleApp(Room.Home);

    protected static StepSelection Steps => SceneUI.Instance.Selection(overlay: false);

    protected Driver Room { get; } = new(displays: 3);

    protected SampleApp Sample { get; }

    /// <summary>The app as its file holds it now.</summary>
    protected App Stored => RecordFile.Read<App>(Sample[App.FileName])!;

    public virtual void Dispose()
    {
        Room.Dispose();
        GC.SuppressFinalize(this);
    }

    protected Scene AddStep(string name, int tab = 0, params SceneElement[] elements)
    {
        var step = Sample.Step("", elements);
        (step.Name, step.pageID) = (name, tab);
        return step;
    }

    protected void AddTabs(params string[] names)
    {
        foreach (string name in names)
            Sample.App.AllSceneTabs.Add(new Page { TabID = Sample.App.AllSceneTabs.Count, TabName = name });
    }

    protected void Open() => Room.Open(Sample);

    /// <summary>Waits for the question and gives the answer.</summary>
    protected void Answer(string question, string answer)
    {
        Room.WaitUntil(() => Room.Sees(question), hurry: true);
        Room.Click(answer);
    }
}
