/*
 * Registers the handlers that add, move and shuffle the steps of the selected switch's sequence.
 * Handle looks the sequence up at each message and ignores the message if there is none. AddFirst
 * builds a step and passes it to Append; Append and Move also update the editor's selected
 * element.
 */
using static Velmora.Model.Enums;

namespace Velmora.Room.SwitchDesigner;

/// <summary>The bus ids that change the sequence of the selected command button.</summary>
internal static class SequenceCommands
{
    public static void AddTo(SwitchDesignSettingsManager editor)
    {
        Handle("AddSequenceScene", sequence => AddFirst(sequence, SwitchSequenceType.Scene, "No Scene(s) available"));
        Handle("AddSequenceSavedScene", sequence => AddFirst(sequence, SwitchSequenceType.SavedScene, "No Saved Scene(s) available"));
        Handle("AddSequenceProduct", sequence => AddFirst(sequence, SwitchSequenceType.Product, "No Product(s) available"));
        Handle("AddSequenceAction", sequence => AddFirst(sequence, SwitchSequenceType.Action, null));
        Handle("AddSequenceElement", sequence => Append(sequence, SequenceStep.Blank));
        Handle("MoveCustomUp", sequence => Move(sequence, -1));
        Handle("MoveCustomDown", sequence => Move(sequence, 1));
        // Registered directly because it needs the message's flag, which Handle does not pass on.
        // Without a sequence the assignment is skipped.
        editor.Handle("IsRandomSequence", message => editor.SelectedSwitch?.Sequence?.IsRandom = message.Flag());

        void Handle(string id, Action<CommandSequence> change) => editor.Handle(id, _ =>
        {
            if (editor.SelectedSwitch?.Sequence is { } sequence)
                change(sequence);
        });

        void AddFirst(CommandSequence sequence, SwitchSequenceType type, string? complaint)
        {
            // A new step starts with the first target of its type. If there is none, nothing is
            // added, and the user is told only where a complaint was given, which actions do not
            // have.
            if (SequenceTarget.All(type).FirstOrDefault() is { } target)
            {
                var step = target.PutInto(SequenceStep.Blank).PlayedOn(SwitchInputType.Click);
                // A new action step gets target id 0 in place of its target's own.
                Append(sequence, type == SwitchSequenceType.Action ? step with { TargetId = 0 } : step);
            }
            else if (complaint is not null)
            {
                LoadingScreen.Instance.AddNotification("", complaint);
            }
        }

        void Append(CommandSequence sequence, SequenceStep step)
        {
            sequence.Add(step);
            // Selects the step just added: after the third one, Count is 3 and the index is 2.
            editor.SelectedElement = sequence.Count - 1;
        }

        void Move(CommandSequence sequence, int direction)
        {
            if (editor.SelectedElement is { } index)
                editor.SelectedElement = sequence.Move(index, direction);
        }
    }
}
