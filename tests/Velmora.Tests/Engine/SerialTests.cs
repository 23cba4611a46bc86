/*
 * Tests the search for serial adapters against a small copy of the system's device tree, built in
 * a temporary folder. Each terminal is a link in "tty" to a folder two levels below its device,
 * where the vendor and product files lie. The search has to follow the link and climb up to them.
 */
using Velmora.Engine.Serial;

namespace Velmora.Tests.Engine;

public sealed class SerialTests
{
    [Theory]
    [InlineData("DO-254", "/dev/ttyUSB1")]
    [InlineData("DO-25", null)]
    [InlineData("Hub", null)]
    public void An_adapter_is_found_only_by_its_own_exact_description(string description, string? expected)
    {
        using var system = new TempFolder();
        // The hub above the adapters has a description too. Asking for "Hub" must give null, so
        // the climb may not go on past the adapter itself.
        AtomicFile.Write(system["hub", "idVendor"], "1d6b\n");
        AtomicFile.Write(system["hub", "product"], "Hub\n");
        Directory.CreateDirectory(system["tty"]);
        // ttyUSB2 has a vendor but no product, and must not pass for the hub above it.
        foreach (var (terminal, product) in new[] { ("ttyUSB0", "DMX USB PRO"), ("ttyUSB1", "DO-254"), ("ttyUSB2", null) })
        {
            AtomicFile.Write(system["hub", terminal + "-device", "idVendor"], "0403\n");
            if (product is not null)
                AtomicFile.Write(system["hub", terminal + "-device", "product"], product + "\n");
            Directory.CreateDirectory(system["hub", terminal + "-device", "port", terminal]);
            // The target is relative to the folder of the link, so "../hub" leads out of "tty".
            Directory.CreateSymbolicLink(system["tty", terminal], $"../hub/{terminal}-device/port/{terminal}");
        }

        // "DO-25" is the beginning of "DO-254" and still finds nothing.
        Assert.Equal(expected, SerialPorts.FindByDescription(description, system["tty"]));
    }

    [Theory]
    [InlineData("DMX USB PRO", "/dev/ttyUSB0")]
    [InlineData("usb-dmx512 interface", "/dev/ttyACM0")]
    [InlineData(null, null)]
    public void The_dmx_interface_is_found_by_itself_and_never_the_remote_beside_it(string? product, string? expected)
    {
        using var system = new TempFolder();
        Directory.CreateDirectory(system["tty"]);
        // The remote is plugged in for every row, so the row without a product shows that it is
        // not taken for want of something better.
        Plug(system, "ttyUSB1", "DO-254");
        if (product is not null)
            Plug(system, expected!.EndsWith("ACM0", StringComparison.Ordinal) ? "ttyACM0" : "ttyUSB0", product);

        Assert.Equal(expected, SerialPorts.FindDmxInterface(system["tty"])?.Device);
    }

    private static void Plug(TempFolder system, string terminal, string product)
    {
        AtomicFile.Write(system["usb", terminal + "-device", "idVendor"], "0403\n");
        AtomicFile.Write(system["usb", terminal + "-device", "product"], product + "\n");
        Directory.CreateDirectory(system["usb", terminal + "-device", "port", terminal]);
        Directory.CreateSymbolicLink(system["tty", terminal], $"../usb/{terminal}-device/port/{terminal}");
    }
}
