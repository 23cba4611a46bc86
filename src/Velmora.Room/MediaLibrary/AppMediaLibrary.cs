namespace Velmora.Room.MediaLibrary;

/// <summary>The media of the loaded app.</summary>
public sealed class AppMediaLibrary : Singleton<AppMediaLibrary>
{
    public AppMediaLibrary()
    {
        Media = Add(new MediaList());
        foreach (var kind in MediaKind.All)
            this.On("UploadApp" + kind.Type, _ => UploadMedia(kind));
        this.WhileLive(() => SceneUI.Instance.AppChanged += OnAppChanged, () => SceneUI.Existing?.AppChanged -= OnAppChanged);
    }

    public MediaList Media { get; }

    /// <summary>Lists the media of an app that was loaded or whose folder has moved, in place of the previous ones.</summary>
    public Routine ReadMedias(string appFolder) => Media.Read(new MediaFolder(appFolder, IsLibrary: false));

    private void UploadMedia(MediaKind kind)
    {
        if (SceneUI.Instance.HasApp)
            Upload.Start(Media, kind, " at " + SceneUI.Instance.SelectedApp);
    }

    private void OnAppChanged()
    {
        if (!SceneUI.Instance.HasApp)
            Media.Clear();
    }
}
