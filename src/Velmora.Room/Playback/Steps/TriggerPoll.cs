/*
 * Each update offers every input to the PDF first and then to the steps and overlays, and nothing
 * is read while no scene plays or someone types.
 */
using Velmora.Engine.Input;
using Velmora.Room.Clients;
using Velmora.Room.Playback.Players;

namespace Velmora.Room.Playback;

/// <summary>Hands the room core's own keys, mouse buttons and game pads to the playing app.</summary>
public sealed class TriggerPoll : Component, IUpdatable
{
    public void Update()
    {
        var room = SceneUI.Instance;
        if (!room.PlayingScene || Host.Current.Focus.IsTyping)
            return;

        foreach (string input in InputMapper.Instance.ReturnInput())
        {
            ThePdf.Instance.PageKey(input);
            // Asked anew for each input; page keys reach the PDF whatever the answer.
            if (room.AcceptsTriggers)
            {
                room.PlayKeyScene(input);
                room.PlayKeyOverlay(input);
            }
        }

        if (InitializeScreens.Instance.conSet.editMode && Host.Current.Keyboard.Take(Key.Escape))
            room.StopPlaying();
    }
}
