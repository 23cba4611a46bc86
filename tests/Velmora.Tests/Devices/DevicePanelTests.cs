/*
 * Checks the Lights panel, where products, sensory items, lamps and RF codes are put on a step,
 * mostly once for a step and once for an overlay. Devices are stored first, then Edit builds an
 * app with one step and one overlay and opens the panel on the wanted one. Clicks follow, and
 * Stored reads the result back from the app's file, while the trial buttons are checked at the
 * receiving devices.
 */
using Velmora.Room.Devices;

namespace Velmora.Tests.Devices;

public sealed class DevicePanelTests : WiredRoom
{
    /// <summary>
    /// Tells Stored which of the two lists to read. Edit sets it, so Edit must run before Stored is
    /// used.
    /// </summary>
    private bool overlay;

    /// <summary>The elements of the edited step as the app's file holds them, without their delays.</summary>
    private string[] Stored => [.. Velmora.Model.App.Load(App[[]]).Steps(overlay)[0].Elements.Select(element => string.Join(
        ' ', [element.ElementName,
            .. element.Datas.Where(datum => datum.DataName != "Delay").Select(datum => $"{datum.DataName}={datum.DataValue}")]))];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Products_share_an_intensity_and_are_tried_without_their_delay(bool overlay)
    {
        StoreProduct("Wash", "1=200");
        StoreProduct("Spot", "2=100");
        Edit(overlay, Element(ElementTypes.Product, "0", "Intensity=40", "Delay=500"));

        // A product that joins the step takes over the intensity already there, here 40.
        Room.Click("Spot");
        Assert.Equal(["0 Intensity=40", "1 Intensity=40"], Stored);
        Room.Choose("Intensity", "60%");
        Room.Click("Try");
        // At 60% the stored 200 and 100 become 120 and 60. The element keeps its delay of 500, so
        // the levels could not arrive in time if the trial waited for it.
        WaitForLevels("1=120 2=60");
        Room.Click("Lights off");
        WaitForLevels("");
        Room.Click(Room.Find<Toggle>("Wash"));
        Assert.Equal(["1 Intensity=60"], Stored);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sensory_item_enters_the_step_by_any_control_and_leaves_by_black_or_by_removing(bool overlay)
    {
        StoreSensoryItem("Tube", "hasRPGChannels=True");
        StoreSensoryItem("Fan", "hasOnOffChannel=True", "on_off_channel=8", "VariableName2=Speed", "VariableChannel2=9");
        Edit(overlay);
        Room.Click("Sensory items");

        Room.Click("Fan");
        // Selecting an item shows its controls but does not put it on the step. Fan has no colour
        // channels, so no Colour is offered.
        Assert.Equal((0, false), (Stored.Length, Room.Sees("Colour")));
        Room.Enter("Speed", "90");
        Room.Click("Switched on");
        Room.Click("Try");
        WaitForLevels("8=255 9=90");
        Room.Click("Tube");
        PickColor("FF8001");
        // FF8001 is red 255, green 128 and blue 1. Fan comes first although its id is higher,
        // because elements stand in the order in which they entered the step.
        Assert.Equal(["1 OnOff=True VariableName2=90", "0 RedChannel=255 BlueChannel=1 GreenChannel=128 OnOff=False"], Stored);

        // Black takes Tube off the step, and Fan must keep its 90.
        PickColor("000000");
        Room.Click(Room.Find<Toggle>("Fan"));
        Assert.Equal((1, true), (Stored.Length, Room.Sees("90")));
        Room.Click("Remove from step");
        Room.Click("Proceed");
        Assert.Empty(Stored);
    }

    [Fact]
    public void A_sensory_item_without_channels_says_why_it_cannot_be_placed_on_a_step()
    {
        StoreSensoryItem("Bubble tube");
        // A single variable with a channel is enough to be placed on a step, so Fan must not show
        // the message.
        StoreSensoryItem("Fan", "VariableName1=Speed", "VariableChannel1=9");
        Edit(overlay: false);
        Room.Click("Sensory items");

        Room.Click("Bubble tube");
        Assert.True(Room.Sees("Bubble tube has no channels, so it cannot be placed on a step. Give it some under Devices, "
            + "Sensory items: switch on \"Has colour channels\" or \"Has an on/off channel\", or add a variable."));
        Room.Click("Fan");
        Assert.False(Room.Sees("Fan has no channels, so it cannot be placed on a step. Give it some under Devices, "
            + "Sensory items: switch on \"Has colour channels\" or \"Has an on/off channel\", or add a variable."));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lamp_offers_what_it_can_do_even_after_it_was_renamed_on_the_bridge(bool overlay)
    {
        Edit(overlay);
        // The first refresh learns the lamps under their old names, and the second meets the new
        // name for a known id.
        RefreshBridge();
        Bridge.Lamps["1"]!["name"] = "Renamed";
        RefreshBridge();
        Room.Click("Lamps");

        Room.Click("Socket");
        Assert.False(Room.Sees("Colour") || Room.Sees("Transition (s)"));
        Room.Click("Switched on");
        Room.Click("Ceiling");
        PickColor("00FFFF");
        Room.Click("Switched on");
        Room.Slide("Transition (s)", 2.5f);
        // The transition is stored in tenths of a second, so 2.5 becomes 25. Colour 00FFFF has hue
        // 180 at full saturation and brightness.
        Assert.Equal(["2 OnOff=True Transition=0", "1 Hue=180 Saturation=100 Brightness=100 OnOff=True Transition=25"], Stored);

        Room.Click("Try");
        Room.Click("Light off");
        Room.WaitUntil(() => Bridge.States is [.., """1 {"on":false}"""]);
        // The last state is the switching off, so the trial is the one before it. Hue 180 of 360
        // degrees is half of 65535, cut to 32767, and 100% becomes 254.
        Assert.Equal("""1 {"on":true,"hue":32767,"sat":254,"bri":254,"transitiontime":25}""", Bridge.States[^2]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_RF_element_exists_exactly_while_there_is_a_code(bool overlay)
    {
        Edit(overlay);
        Room.Click("RF");

        Room.Enter("Code to send", "12");
        Assert.Equal(["RfCommand CommandId=12"], Stored);
        Room.Click("Send code");
        Room.WaitUntil(() => Remote.Received is [12]);
        Room.Click("Reset sockets");
        Room.WaitUntil(() => Remote.Received is [12, 73]);
        // An empty code removes the element instead of storing one without a number.
        Room.Enter("Code to send", "");
        Assert.Empty(Stored);
    }

    [Fact]
    public void The_tile_and_the_element_list_follow_a_rename_in_the_catalogue()
    {
        StoreProduct("Wash", "1=200");
        Edit(overlay: false, Element(ElementTypes.Product, "0"));

        ProductsLibrary.Instance.RetProduct("0").product_name = "Glow";
        ProductsLibrary.Instance.Catalogue.Save();

        // One text is the tile and the other the entry in the element list. Saving the catalogue
        // is enough, with no click in between.
        Assert.Equal(2, ScreenReader.Texts.Count(text => text == "Glow"));
    }

    private void Edit(bool overlay, params SceneElement[] elements)
    {
        this.overlay = overlay;
        // The list that is not edited gets a step without elements, so an element written to the
        // wrong list would leave Stored without it.
        App.Step("", overlay ? [] : elements);
        App.Overlay("", overlay ? elements : []);
        Room.Open(App);
        Room.Click(overlay ? "Overlays" : "Steps");
        Room.Click("Lights");
    }

    private void PickColor(string hex)
    {
        Room.Click("Colour");
        Room.Enter("Hex", hex);
        Room.Click("Apply");
    }
}
