namespace Velmora.Room.Net;

/// <summary>A step of the selected app, as the Controller lists it.</summary>
public sealed record AppStep(string SceneName, string SceneVoiceCommand, int SceneUID);
