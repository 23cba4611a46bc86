using Velmora.Engine.Speech;
using Velmora.Room.Net;

namespace Velmora.Room.Clients;

/// <summary>Speaks texts on this device, and sends them to the room to be played or shown.</summary>
public sealed class TextToSpeechManager : Singleton<TextToSpeechManager>
{
    /// <summary>1 if the spoken text of a switch is also shown in the room.</summary>
    public const string ReadInSetting = "TTSToImage";

    /// <summary>How this role names itself in its requests.</summary>
    public static string ControllerKind => Application.Launch.AppType switch
    {
        Enums.AppType.Switch => "SwitchMobile",
        Enums.AppType.SwitchEyegaze => "SwitchPc",
        Enums.AppType.Controller => "ControllerApp",
        _ => "",
    };

    /// <summary>As set in the spoken-text window; the spoken texts of switches follow it too.</summary>
    public ReadInChoice ReadIn { get; } = new() { Text = true };

    public static void Speak(string message) => Speaker.Instance.Speak(message);

    /// <param name="callEvent">The room plays what has the text as its voice phrase.</param>
    /// <param name="aloud">This device speaks the text.</param>
    public void Speak(string text, bool callEvent, bool aloud)
    {
        if (text.Length == 0)
            return;

        var calls = NetworkCalls.Instance;
        calls.AsOnePress(() =>
        {
            if (callEvent)
                calls.PlayVoiceCommand(text, ControllerKind, 0, command: true, false, false, false, "");
            if (ReadIn.Text)
                calls.PlayVoiceCommand(text, ControllerKind, 0, false, showText: true, false, false, "");
            if (ReadIn.Image)
                calls.PlayVoiceCommand(text, ControllerKind, 0, false, false, showImage: true, false, ReadIn.Folder);
            if (ReadIn.Sentence)
                calls.PlayVoiceCommand(text, ControllerKind, 0, false, false, false, showSentence: true, ReadIn.Folder);
        });
        if (aloud)
            Speak(text);
    }

    /// <summary>Speaks the text of a pressed switch, and has the room show it if this device is set to.</summary>
    public void SpeakSwitchText(string text)
    {
        if (Host.Current.Settings.GetInt(ReadInSetting) == 1)
            Speak(text, callEvent: false, aloud: false);
        Speak(text);
    }
}
