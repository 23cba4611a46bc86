namespace Velmora.Room.Net;

/// <summary>The line of a tile that says which spoken words play it. Without any it stays blank, so that tiles line up.</summary>
internal sealed class VoicePhrase : Row
{
    public VoicePhrase(string phrase)
    {
        Height = 24;
        if (phrase.Length > 0)
            Children = [new Icon("mic", 16) { Tint = Theme.Muted }, new Label(phrase) { Size = Theme.SmallText, Color = Theme.Muted }];
    }
}
