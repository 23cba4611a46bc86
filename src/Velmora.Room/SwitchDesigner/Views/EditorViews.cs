using Velmora.Room.Editor;

namespace Velmora.Room.SwitchDesigner;

/// <summary>What the views of the open design share.</summary>
internal static class EditorViews
{
    /// <summary>Shows the colour that one id carries, and posts another to change it.</summary>
    public static Captioned Swatch(string caption, string changeId, string colorId) =>
        new(caption, new ColorReciever(colorId) { OnClick = () => MainUIManager.Post(changeId) });

    /// <summary>Runs <paramref name="show"/> after each change of the open design.</summary>
    public static void Follow(this Widget view, SwitchDesignSettingsManager editor, Action show)
    {
        view.WhileLive(() => editor.Changed += ShowIfOpen, () => editor.Changed -= ShowIfOpen);

        void ShowIfOpen()
        {
            if (editor.IsOpen)
                show();
        }
    }
}
