using Velmora.Engine.Speech;

namespace Velmora.Room.Playback;

/// <summary>Listens to the room for the phrases of the voice table and runs what it hears.</summary>
public sealed class RoomListening : Component, IUpdatable
{
    private const string ListeningVariable = "VELMORA_LISTEN";

    // A phrase is recognised only after the pause that ends it.
    private const double EchoSeconds = 1;

    private readonly KeywordListener listener = new();
    private double deafUntil;

    public RoomListening()
    {
        if ("off".Equals(Environment.GetEnvironmentVariable(ListeningVariable), StringComparison.OrdinalIgnoreCase))
            return;

        var table = VoiceCommands.Instance;
        Add(listener).Heard += Obey;
        this.WhileLive(() => table.Changed += Learn, () => table.Changed -= Learn);
    }

    /// <summary>The room must not obey its own voice.</summary>
    public void Update()
    {
        if (Speaker.Instance.IsSpeaking)
            deafUntil = Time.Now + EchoSeconds;
    }

    private void Learn() => listener.ListenFor(VoiceCommands.Instance.keywords.Keys);

    private void Obey(string phrase)
    {
        if (Time.Now < deafUntil)
            return;

        Log.Info($"Heard \"{phrase}\"");
        VoiceCommands.Instance.Run(phrase);
    }
}
