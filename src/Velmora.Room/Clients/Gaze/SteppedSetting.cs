namespace Velmora.Room.Clients;

/// <summary>A stored number that two buttons move up and down within its limits.</summary>
/// <param name="Command">What follows "Increase" and "Decrease" in its bus ids.</param>
/// <param name="ReplyId">Carries the value as a text.</param>
public sealed record SteppedSetting(string Key, float Default, float Min, float Max, float Step, string Command, string ReplyId)
{
    public float Value => Math.Clamp(Host.Current.Settings.GetFloat(Key, Default), Min, Max);

    public void Move(int direction)
    {
        Host.Current.Settings.Set(Key, Math.Clamp(MathF.Round(Value + direction * Step, 1), Min, Max));
        Announce();
    }

    public void Announce() => MainUIManager.Post(ReplyId, Value.ToText());
}
