namespace Velmora.Room.SwitchDesigner;

internal static class EditorViews
{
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
