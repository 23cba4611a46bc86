using Velmora.Engine.Audio;
using Velmora.Engine.Video;
using Velmora.Room.MediaLibrary;

namespace Velmora.Room.Playback.Players;

/// <summary>Gets a bounded few media ready before they are asked for, so that a press answers at once.</summary>
public sealed class Lookahead : Singleton<Lookahead>
{
    private const int MostPictures = 8;
    private const int MostSounds = 48;

    // The step that has just begun gets the processor first.
    private const double HeadStart = 0.3;

    /// <param name="next">The steps that a press could play next, the likeliest first. Others are let go of.</param>
    public void Prepare(IReadOnlyList<IEnumerable<ElementPlay>> next) => RestartRoutine(nameof(Load), Load(next));

    protected override void OnDestroy() => VideoPlayer.KeepSpareDecoders(0);

    private static IEnumerable<Wait> Load(IReadOnlyList<IEnumerable<ElementPlay>> next)
    {
        yield return Wait.Seconds(HeadStart);
        TheVideo.Instance.Prepare(next);
        var coming = next.SelectMany(step => step).ToList();
        foreach (var play in coming.Where(play => play.Medium is { Kind.IsPicture: true }).Take(MostPictures))
            TheImage.PictureOf(play)?.Load();

        // A tablet can play any step, and the start of a sound costs little to keep.
        var (app, saved) = (SceneUI.Instance.myApp, SceneUI.Instance.mySavedScenes);
        var any = app.Steps(overlay: true).Concat(app.Steps(overlay: false))
            .Concat(saved.Steps(overlay: true)).Concat(saved.Steps(overlay: false))
            .SelectMany(step => step.Elements);
        var media = coming.Concat(SceneUI.Instance.PlayingScene ? any.Select(element => new ElementPlay(element)) : [])
            .Select(play => play.Medium).OfType<Medium>().Distinct().ToList();
        VideoPlayer.KeepSpareDecoders(media.Exists(medium => medium.Kind.IsVideo) ? InitializeScreens.DisplaysCount() : 0);
        foreach (var sound in media.Where(medium => medium.Kind == MediaKind.Sound).Take(MostSounds))
            yield return Wait.For(FileClip.For(sound.Path).Loaded);
    }
}
