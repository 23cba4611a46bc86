/*
 * Shows the application's version behind a "v", small and muted.
 */
namespace Velmora.Room.Core;

public sealed class VersionText : Label
{
    public VersionText()
        : base("v" + Application.Version) => (Size, Color) = (Theme.SmallText, Theme.Muted);
}
