namespace Velmora.Room.Clients;

/// <summary>In which ways the room is to show a text on its displays.</summary>
public sealed class ReadInChoice
{
    public bool Text { get; set; }

    public bool Image { get; set; }

    public bool Sentence { get; set; }

    /// <summary>Where the pictures come from; "" for the main folder.</summary>
    public string Folder { get; set; } = "";
}
