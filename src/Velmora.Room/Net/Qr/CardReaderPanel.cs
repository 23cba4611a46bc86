/*
 * Adds a toggle to the camera panel that starts from the stored setting; its id makes
 * NetworkMessages store the 1 or 0 that PlayCard tests before speaking.
 */
namespace Velmora.Room.Net;

/// <summary>The camera view for the cards of voice phrases.</summary>
public sealed class CardReaderPanel : CameraPanel
{
    public CardReaderPanel()
        : base("Cards", "Hold a card in front of the camera to play it.") =>
        Add(new Captioned("Speak each card", new ToggleSender("ToggleSpeakQR")
        {
            AssignValueMethod = "ToggleSpeakQR",
            IsOn = Host.Current.Settings.GetInt(Qr_ReaderJoinVelmoraRoom.SpeakSetting) == 1,
        }));
}
