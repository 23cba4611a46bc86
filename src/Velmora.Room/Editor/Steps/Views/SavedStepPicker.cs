namespace Velmora.Room.Editor;

/// <summary>
/// Picks any number of the room's saved steps, copies of which are added to the selected tab in the order shown. As in the
/// library, the newest come first, so that a step just saved is found on the first page.
/// </summary>
internal sealed class SavedStepPicker : Modal
{
    private readonly StepSelection selection;
    private readonly HashSet<IStep> picked = [];
    private readonly PageWindow<IStep> list;
    private readonly Button add;

    public SavedStepPicker(StepSelection selection)
        : base($"Load saved {selection.Noun}s", width: 1120)
    {
        this.selection = selection;
        CardHeight = 800;
        list = new PageWindow<IStep>(Tile, columns: 5, lines: 3)
        {
            NameOf = preset => preset.Name,
            EmptyText = $"There are no saved {selection.Noun}s yet. \"Save as\" keeps the selected one for every app.",
        };
        Body = [list.Searchfield, list];
        Buttons =
        [
            new Button("Cancel") { OnClick = Close },
            add = new ButtonSender("Add to this tab", "plus", selection.Ids.LoadPicked) { Style = ButtonStyle.Primary },
        ];
        this.On(selection.Ids.PickSaved, _ => Show());
        this.On(selection.Ids.LoadPicked, _ => LoadPicked());
    }

    private PictureTile Tile(IStep preset)
    {
        var tile = new PictureTile(preset.Name, null) { IsOn = picked.Contains(preset), OnChanged = on => Pick(preset, on) };
        tile.Tooltip = preset.Name;
        tile.Image.Add(new StepPreview()).Show(preset);
        return tile;
    }

    private void Pick(IStep preset, bool on)
    {
        _ = on ? picked.Add(preset) : picked.Remove(preset);
        add.Enabled = picked.Count > 0;
    }

    private void Show()
    {
        picked.Clear();
        (add.Enabled, list.curPage, list.Searchfield.Text) = (false, 0, "");
        list.AllContents = [.. SceneUI.Instance.mySavedScenes.Steps(selection.IsOverlay).Reverse()];
        Open();
    }

    private void LoadPicked()
    {
        selection.LoadSavedSteps(list.AllContents.Where(picked.Contains));
        picked.Clear();
        Close();
    }
}
