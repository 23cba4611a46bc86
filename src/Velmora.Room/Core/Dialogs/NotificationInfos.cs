namespace Velmora.Room.Core;

/// <param name="Timer">How many seconds it shows.</param>
internal sealed record NotificationInfos(string Title, string Text, int Timer);
