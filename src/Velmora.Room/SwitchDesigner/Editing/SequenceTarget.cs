/*
 * Lists what a step can play for a given type, and translates between such a target and the step
 * record that stores it. All reads the loaded app, the saved scenes, the product library or the
 * voice commands at the time of the call. The static Of looks a stored step up in that list, by
 * name for an action and by id otherwise, and PutInto goes the other way.
 */
using Velmora.Room.Devices;
using Velmora.Room.Playback;
using static Velmora.Model.Enums;

namespace Velmora.Room.SwitchDesigner;

/// <summary>Something that a step of a command button can play.</summary>
internal sealed record SequenceTarget(SwitchSequenceType Type, int Id, string Name)
{
    private bool IsAction => Type == SwitchSequenceType.Action;

    public static IEnumerable<SequenceTarget> All(SwitchSequenceType type)
    {
        var room = SceneUI.Instance;
        return type switch
        {
            SwitchSequenceType.Scene => Of(room.myApp.AllScenes),
            SwitchSequenceType.SavedScene => Of(room.mySavedScenes.AllSavedScenes),
            SwitchSequenceType.Overlay => Of(room.myApp.AllOverlayScenes),
            SwitchSequenceType.SavedOverlay => Of(room.mySavedScenes.AllSavedOverlayScenes),
            SwitchSequenceType.Product =>
                from product in ProductsLibrary.Instance.DMX_Products.AllDMX_Products
                let id = Numbers.ParseInt(product.product_Id)
                where id is not null
                select new SequenceTarget(type, id.Value, product.product_name),
            SwitchSequenceType.Action => VoiceCommands.ActionCommands.Select(name => new SequenceTarget(type, -1, name)),
            _ => [],
        };

        IEnumerable<SequenceTarget> Of(IEnumerable<IStep> steps) => steps.Select(step => new SequenceTarget(type, step.Uid, step.Name));
    }

    /// <summary>Null when the step has no target, or one that is gone.</summary>
    public static SequenceTarget? Of(SequenceStep step) =>
        All(SequenceTypeOf(step.Type)).FirstOrDefault(target => target.IsAction ? target.Name == step.Action : target.Id == step.TargetId);

    /// <summary>
    /// Overwrites both identifying fields, so nothing of the step's former target stays behind: an
    /// action stores its name with id -1, another target its id with an empty action. InputType and
    /// Disabled are kept.
    /// </summary>
    public SequenceStep PutInto(SequenceStep step) => step with { TargetId = Id, Type = Type.StoredText(), Action = IsAction ? Name : "" };
}
