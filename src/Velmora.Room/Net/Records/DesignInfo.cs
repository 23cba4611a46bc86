namespace Velmora.Room.Net;

/// <summary>A switch design: the key of its file, and its name.</summary>
public sealed record DesignInfo(string XmlName, string DesignName);
