/*
 * Carries the failure's details in Info, under one fixed message.
 */
namespace Velmora.Room.Devices;

public sealed class HueException(HueErrorInfo info) : IOException("A request to the Hue bridge failed.")
{
    public HueErrorInfo Info { get; } = info;
}
