namespace Velmora.Room.Editor;

/// <summary>One app of the room's app list, as it is now.</summary>
public sealed record AppEntry(int Uid, string Name, string VoicePhrase, string Icon, bool Locked);
