using Velmora.Room.Editor;

namespace Velmora.Room.MediaLibrary;

/// <summary>An entry of the library's lists: either a medium, or a saved step or saved overlay step.</summary>
public sealed record LibraryItem(Medium? Medium = null, IStep? Preset = null)
{
    public string Name => Medium?.Name ?? Preset!.Name;

    public string? IconPath => (Medium ?? StepPictures.Of(Preset!))?.IconPath;

    public string Icon => Medium?.Kind.Icon ?? (Preset!.IsOverlay ? "layers" : "list-video");
}
