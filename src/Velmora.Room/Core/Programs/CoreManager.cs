using Velmora.Room.Playback;
using static Velmora.Model.Enums;

namespace Velmora.Room.Core.Programs;

/// <summary>Lists the games of the sibling programs, and runs one of them at a time.</summary>
public sealed class CoreManager : Singleton<CoreManager>
{
    private readonly SiblingProcess process = new(
        reason => MainThread.Post(() => PlayProblems.Existing?.Report("The game was not started", reason)));

    /// <summary>Holds only the modes that are installed.</summary>
    public IReadOnlyDictionary<CoreAppType, IReadOnlyList<ReflonGame>> Games { get; private set; } =
        new Dictionary<CoreAppType, IReadOnlyList<ReflonGame>>();

    /// <summary>The mode that an element names; null if it names none of them.</summary>
    public static CoreAppType? ModeOf(IElement element) => element.RetData("AppType", nameof(CoreAppType.Reflon)) switch
    {
        nameof(CoreAppType.Reflon) => CoreAppType.Reflon,
        nameof(CoreAppType.Oculix) => CoreAppType.Oculix,
        nameof(CoreAppType.Tapira) => CoreAppType.Tapira,
        _ => null,
    };

    /// <summary>Lists the games in the folders that the room settings name.</summary>
    public Routine Load() => RestartRoutine(nameof(Load), ListGames());

    /// <summary>Plays a "CoreApp" element.</summary>
    public void Play(ElementPlay play)
    {
        if (ModeOf(play.Element) is not { } mode)
            return;

        if (play.Flag("ExitCore"))
            End();
        else
            process.Start(FolderOf(mode), play.Name);
    }

    /// <summary>Ends the program that we started, whichever mode it runs.</summary>
    public void End() => process.End();

    protected override void OnDestroy() => End();

    private static string FolderOf(CoreAppType mode)
    {
        var settings = InitializeScreens.Instance.conSet;
        return mode switch
        {
            CoreAppType.Reflon => settings.ReflonPath,
            CoreAppType.Oculix => settings.OculixPath,
            _ => settings.TapiraPath,
        };
    }

    private IEnumerable<Wait> ListGames()
    {
        var folders = Enum.GetValues<CoreAppType>().ToDictionary(mode => mode, FolderOf);
        var listing = Task.Run(() => folders
            .Select(folder => (Mode: folder.Key, Games: ReflonGame.List(folder.Value)))
            .Where(found => found.Games is not null)
            .ToDictionary(found => found.Mode, found => found.Games!));
        yield return Wait.For(listing);
        Games = listing.Outcome();
    }
}
