namespace Velmora.Testing;

public sealed partial class Driver
{
    /// <summary>Saves the app, starts the room and opens the app in the editor.</summary>
    public void Open(SampleApp app)
    {
        app.Save();
        Start();
        OpenApp(app.Name);
    }

    /// <summary>Opens an app of the list in the editor and waits until it has loaded.</summary>
    /// <summary>Types a new name on an app's tile and waits until the folder has moved, under the overlay.</summary>
    public void RenameApp(string near, string name)
    {
        Enter("Name", name, near);
        WaitUntil(() => !LoadingScreen.Instance.IsLoading, hurry: true);
    }

    public void OpenApp(string name)
    {
        Click("Open", near: name);
        WaitUntil(() => Sees("Play app") && !LoadingScreen.Instance.IsLoading, hurry: true);
    }
}
