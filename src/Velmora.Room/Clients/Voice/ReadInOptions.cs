/*
 * Builds three toggles and a folder selector that write straight into the ReadInChoice handed in,
 * so its holder sees a change at once. The selector's items come from the room's synchronised
 * folder list, read at the start and again shortly after a change while the panel is live. Each
 * rebuild looks the chosen folder up by name, since its position may have shifted.
 */
using Velmora.Room.Net;

namespace Velmora.Room.Clients;

/// <summary>The controls of a <see cref="ReadInChoice"/>, with the picture folders that the room offers.</summary>
internal sealed class ReadInOptions : Column
{
    private const string NoFolder = "Image Folder";

    private readonly ReadInChoice choice;
    private readonly Selector imageFolder = new([NoFolder], ClientLook.Target) { Grow = 1, MaxWidth = 480 };
    private readonly SyncList<string> folders = NetworkCalls.Instance.myLanguageFolders;

    public ReadInOptions(ReadInChoice choice)
    {
        this.choice = choice;
        // Index 0 is the NoFolder entry, stored as "" so that its caption is not taken for a
        // folder name.
        imageFolder.OnChanged = index => choice.Folder = index > 0 ? imageFolder.SelectedText : "";
        Children =
        [
            new Label("Show it in the room as") { Color = Theme.Muted },
            new PhoneRow
            {
                Children =
                [
                    new Toggle("Text", "type") { Grow = 1, IsOn = choice.Text, OnChanged = on => choice.Text = on }.Large(),
                    new Toggle("Picture", "image") { Grow = 1, IsOn = choice.Image, OnChanged = on => choice.Image = on }.Large(),
                    new Toggle("Sentence", "images") { Grow = 1, IsOn = choice.Sentence, OnChanged = on => choice.Sentence = on }.Large(),
                ],
            },
            new PhoneRow { Gap = 2 * Theme.Gap, Children = [new Label("Pictures from") { Color = Theme.Muted }, imageFolder] },
        ];
        this.WhileLive(() => folders.Changed += OnFoldersChanged, () => folders.Changed -= OnFoldersChanged);
    }

    protected override void Start() => RefreshImageFolderOptions();

    // The room clears the list before it fills it again, which must not cost the user their choice.
    private void OnFoldersChanged(ListOperation change) => After(0.2, nameof(RefreshImageFolderOptions), RefreshImageFolderOptions);

    private void RefreshImageFolderOptions()
    {
        // The list's first entry is left out; NoFolder stands in its place at index 0.
        List<string> names = [.. folders.Skip(1)];
        imageFolder.Items = [NoFolder, .. names];
        // IndexOf gives -1 for a name that is gone, and + 1 turns that into NoFolder. With names
        // "a" and "b", a choice of "b" gives 1 + 1, the third item.
        imageFolder.SelectedIndex = names.IndexOf(choice.Folder) + 1;
        if (imageFolder.SelectedIndex == 0)
            choice.Folder = "";
    }
}
