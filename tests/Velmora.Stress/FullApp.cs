using static Velmora.Testing.SampleApp;

namespace Velmora.Stress;

/// <summary>An app with a switch design, a medium of every kind and a step for every type of element.</summary>
internal static class FullApp
{
    /// <param name="page">The address of its web page; without one it has no web elements.</param>
    public static SampleApp Write(TempFolder home, string? page = null)
    {
        var app = SampleSwitches.MakeApp(home);
        WriteMedia(app[[]]);
        WriteMedia(home["Data", "Resources", "MediaLibrary"]);
        SceneElement[] elements =
        [
            .. MediaKind.All.Select(kind => Element(kind.Type, "sample", kind == MediaKind.Sound ? -1 : 0, "Volume=50")),
            Element(ElementTypes.Video, "sample", 1, "Loop=true", "MediaLibrary=True"),
            Element(ElementTypes.Image, "photo", 1),
            Element(ElementTypes.MaskOff, "sample", 0),
            Says("Hello", "FontSize=80"),
            Element(ElementTypes.Spotify, "spotify:track:1"),
            Element(ElementTypes.TTS, "TTS", -1, "Text=Good morning"),
            Element(ElementTypes.PhilipsHue, "1", -1, "Hue=180", "Brightness=100", "OnOff=True"),
            Element(ElementTypes.Rf, "RfCommand", -1, "CommandId=200"),
            Element(ElementTypes.Product, "0"),
            Element(ElementTypes.SensoryItem, "0", -1, "OnOff=True"),
            Element(ElementTypes.GoToScene, "", -1, "SceneUID=2", "Delay=0.1"),
            Element(ElementTypes.LoadApp, app.Name, -1, "AppUID=1", "Delay=5"),
            Element(ElementTypes.CoreApp, "Missing"),
        ];
        foreach (var element in elements)
            app.Step("Space", element);
        app.Step("Space", Stretched(ElementTypes.Video, "sample", [0, 1]));
        if (page is not null)
        {
            app.Step("Space", Element(ElementTypes.Browser, "Browser", 0, "url=" + page));
            app.Step("Space", Element(ElementTypes.Youtube, "Youtube", 1, "url=" + page));
        }

        app.Overlay("O", Element(ElementTypes.Sound, "sample"));
        return app.Save();
    }

    /// <summary>Writes a medium of every kind into that kind's folder.</summary>
    public static string[] WriteMedia(string root) =>
    [
        SampleMedia.Video(Path.Combine(root, "Videos", "sample.mp4"), ["red", "blue"], hertz: 440),
        SampleMedia.Video(Path.Combine(root, "Videos360", "sample.mp4"), ["lime", "blue"]),
        SampleMedia.MaskVideo(Path.Combine(root, "VideosMask", "sample.webm"), "red@0.5"),
        SampleMedia.Picture(Path.Combine(root, "Images", "sample.png"), SKColors.Red, SKColors.Blue),
        SampleMedia.Picture(Path.Combine(root, "Images", "photo.jpg"), SKColors.Teal, SKColors.Gold),
        SampleMedia.Picture(Path.Combine(root, "Masks", "sample.png"), SKColors.Black, SKColors.Transparent),
        SampleMedia.Pdf(Path.Combine(root, "Pdfs", "sample.pdf"), [SKColors.Red], [SKColors.Blue]),
        SampleMedia.Tone(Path.Combine(root, "Sounds", "sample.wav")),
    ];

    /// <summary>Loads the first app of the list, if there is one.</summary>
    public static void Load(Driver room, bool play)
    {
        if (AppList.Entries is [var first, ..])
            AppList.Instance.Load(first.Uid, play);
        room.WaitUntil(() => !AppList.Instance.IsLoading, hurry: true);
        room.Frame();
    }
}
