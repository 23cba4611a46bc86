namespace Velmora.Testing;

public sealed partial class Driver
{
    /// <summary>Saves the app, starts the room and opens the app in the editor.</summary>
    public void Open(SampleApp app)
    {
        app.Save();
        Start();
        Click("Open", near: app.Name);
        WaitUntil(() => Sees("Play app") && !LoadingScreen.Instance.IsLoading, hurry: true);
    }
}
