namespace Velmora.Tests.Model;

/// <summary>An empty home, and the problems that loads and saves in it have reported.</summary>
public abstract class ModelFixture : IDisposable
{
    protected ModelFixture()
    {
        Folders.UseHome(Home.Path);
        Secrets.UseKeyFolder(Home["Keys"]);
        RecordFile.Enabled = true;
        RecordFile.Problem += Problems.Add;
        Log.Written += NoteWarning;
        Directory.CreateDirectory(AppFolder);
    }

    protected TempFolder Home { get; } = new();

    protected List<Notice> Problems { get; } = [];

    protected List<string> Warnings { get; } = [];

    protected string AppFolder => Home["Apps", "Sea"];

    protected string AppFile => Path.Combine(AppFolder, "Config.xml");

    public virtual void Dispose()
    {
        RecordFile.Flush();
        // A save whose folder a test took away would be tried again in the tests that follow.
        RecordFile.Removed(Home.Path);
        RecordFile.Problem -= Problems.Add;
        Log.Written -= NoteWarning;
        Home.Dispose();
        GC.SuppressFinalize(this);
    }

    protected string RoomFile(string name) => Home["Data", "SettingsXmls", name];

    private void NoteWarning(LogLine line)
    {
        if (line.Level == LogLevel.Warning)
            Warnings.Add(line.Text);
    }
}
