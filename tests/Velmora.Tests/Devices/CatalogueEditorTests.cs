/*
 * Drives the Devices page by clicks and typing, and checks that products and sensory items are
 * stored, tried on the lights and deleted as the screen says. A test stores its devices before the
 * room starts, works on the page, then loads the catalogue afresh from its file and compares.
 * Room, App and the helpers that store devices and wait for light levels come from WiredRoom. The
 * first stored device has id 0 and the next one 1, and several asserts rest on that.
 */
using Velmora.Tests.MediaLibrary;

namespace Velmora.Tests.Devices;

public sealed class CatalogueEditorTests : WiredRoom
{
    [Fact]
    public void A_product_is_created_edited_tested_and_deleted_by_clicking()
    {
        StoreProduct("Old", "9=9");
        Room.Start();
        Room.Click("Devices");
        Room.Click("New product");
        Room.Enter("Name", "Wash");
        Room.Enter("Voice phrase", "wash on");
        // An added row starts with channel 1 and level 0, and its fields are found by these texts.
        // This works while no earlier row shows 1 or 0, so the typed values must avoid both.
        foreach (var (channel, value) in new[] { ("5", "50"), ("6", "60"), ("7", "70") })
        {
            Room.Click("Add channel");
            Room.Enter("1", channel);
            Room.Enter("0", value);
        }

        // The level 60 picks the row. Channels 5 and 7 must stay dark here, because the wait
        // compares all lit channels.
        Room.Click("Test this channel", near: "60");
        WaitForLevels("6=60");
        Room.Click("Delete this channel", near: "60");
        Room.Click("Delete");
        // Cancel must leave the two remaining channels alone, which the product test shows by
        // lighting 5 and 7 but no longer 6.
        Room.Click("Clear all");
        Room.Click("Cancel");
        Room.Click("Test product");
        WaitForLevels("5=50 7=70");
        Room.Click("Delete", near: "Old");
        Room.WaitFor("Are you sure you want to delete Old? No step and no saved step uses it.");
        Room.Click("Delete");

        // After a new start the page can show just what was saved, so this catches an edit that
        // lived in memory alone.
        Room.Start();
        Room.Click("Devices");
        Room.Click("Wash");
        Assert.True(Room.Sees("wash on") && Room.Sees("70") && !Room.Sees("60") && !Room.Sees("Old"));
        Room.Click("Clear all");
        Room.Click("Proceed");
        var stored = Assert.Single(DmxProducts.Load().AllDMX_Products);
        // Clearing empties both parallel lists but keeps the product. Its id is still 1, because
        // deleting Old (id 0) does not renumber the others.
        Assert.Equal(("1", 0, 0), (stored.product_Id, stored.DMX_Channels.Count, stored.DMX_Values.Count));
    }

    /// <summary>
    /// For a channel that starts at 9, the inputs 2.5, "1,5", 0, 513 and 600 are refused and 9
    /// stays, then 512, 1 and 12 are taken in turn. A level runs through the same list with -1 and
    /// 256 as its nearest misses.
    /// </summary>
    [Theory]
    [InlineData("Channel", "9", 1, 512)]
    [InlineData("Value", "90", 0, 255)]
    public void A_channel_or_level_outside_its_range_is_refused_with_the_range_and_a_good_one_is_kept(
        string field, string first, int least, int most)
    {
        StoreProduct("Wash", "9=90");
        Room.Start();
        Room.Click("Devices");
        Room.Click("Wash");

        (string Typed, string Kept)[] cases =
        [
            ("2.5", first), ("1,5", first), ((least - 1).ToText(), first), ((most + 1).ToText(), first), ("600", first),
            (most.ToText(), most.ToText()), (least.ToText(), least.ToText()), ("12", "12"),
        ];
        // Holds what the field had before the next input, which tells a refused input from an
        // accepted one.
        string shown = first;
        foreach (var (typed, kept) in cases)
        {
            Room.Enter(field, typed);
            var product = DmxProducts.Load().AllDMX_Products.Single();
            Assert.Equal(kept, field == "Channel" ? product.DMX_Channels[0] : product.DMX_Values[0]);
            // True for a refusal: the stored value did not move and differs from what was typed.
            // The field must then show the old value again, and the notice must quote the typed
            // text.
            if (kept == shown && typed != kept)
            {
                Assert.Equal(kept, Room.Find<TextField>(field).Text);
                Room.WaitForNotice(
                    $"{field} takes a whole number from {least.ToText()} to {most.ToText()}, so \"{typed}\" was not taken. It stays {kept}.");
            }

            shown = kept;
        }
    }

    [Fact]
    public void A_text_that_is_being_typed_stays_with_its_own_product_when_another_is_clicked()
    {
        StoreProduct("First", "1=10");
        StoreProduct("Second", "2=20");
        Room.Start();
        Room.Click("Devices");
        Room.Click("First");

        Room.Click(Room.Find<TextField>("Value"));
        // The caret goes behind the 10, so that the typed 0 makes 100. No Enter follows: the click
        // on Second is what ends the typing.
        Room.Press(Key.End);
        Room.Type("0");
        Room.Click("Second");

        Assert.True(Room.Sees("20"));
        // The 100 must reach First. Had the text been stored after the selection changed, Second
        // would hold it and First would still have 10.
        Assert.Equal(["100", "20"], DmxProducts.Load().AllDMX_Products.Select(product => product.DMX_Values[0]));
    }

    [Fact]
    public void A_sensory_item_and_its_variables_are_saved_as_they_are_edited()
    {
        Room.Start();
        Room.Click("Devices");
        Room.Click("Sensory items");
        Room.Click("New sensory item");
        Room.Enter("Name", "Tube");
        Room.Click("Has colour channels");
        Room.Enter("Green channel", "12");
        for (int count = 0; count < 3; count++)
            Room.Click("Add variable");
        // Three variables exist, and deleting the middle one leaves 1 and 3. The next one added
        // becomes 4: the gap is not filled, and 3 is not used twice as it would be if the number
        // came from the count.
        Room.Click("Delete this variable", near: "Variable 2");
        Room.Click("Delete");
        Room.Click("Add variable");
        Room.Enter("Variable 1", "Speed");
        // Several variables have a Channel field, so the name Speed, entered just before, picks
        // the right one.
        Room.Enter("Channel", "20", near: "Speed");

        // Settings that were not touched, such as the red channel, are missing from the stored
        // data. An added variable is stored at once with its number as name and channel 1.
        Assert.Equal(
            "hasRPGChannels=True Channel_Green=12 VariableName1=Speed VariableChannel1=20 "
            + "VariableName3=Variable 3 VariableChannel3=1 VariableName4=Variable 4 VariableChannel4=1",
            string.Join(
                ' ', SensoryItemGroupInfosList.Load().AllInfos.Single().Datas.Select(datum => $"{datum.DataName}={datum.DataValue}")));

        Room.Start();
        Room.Click("Devices");
        Room.Click("Sensory items");
        Room.Click("Tube");
        // The 255 was not among the stored data above, so the page shows it as a default.
        Assert.True(Room.Find<Toggle>("Has colour channels").IsOn && Room.Sees("12") && Room.Sees("255") && Room.Sees("Speed"));
        Room.Click("Delete", near: "Tube");
        Room.WaitFor("Delete Warning");
        Room.Click("Delete");
        Assert.Empty(SensoryItemGroupInfosList.Load().AllInfos);
    }

    /// <summary>
    /// The use is counted in the open app, in another app, among the saved steps and in switch
    /// sequences, and the question must name the right one. The device is deleted all the same, and
    /// the next one must not inherit its id.
    /// </summary>
    [Theory]
    [InlineData("Product", "step", "1 step of 1 app uses it.")]
    [InlineData("Product", "overlay step of another app", "1 step of 1 app uses it.")]
    [InlineData("Product", "saved step", "1 saved step uses it.")]
    [InlineData("Product", "switch sequence of another app", "1 switch sequence uses it.")]
    [InlineData("SensoryItem", "step", "1 step of 1 app uses it.")]
    [InlineData("SensoryItem", "saved overlay step", "1 saved step uses it.")]
    public void A_deleted_device_that_is_named_somewhere_is_asked_about_and_its_id_is_never_given_again(
        string type, string namedBy, string use)
    {
        // The cast gives the conditional a type, as two lambdas have none in common by themselves.
        bool product = type == ElementTypes.Product;
        (product ? (Action<string>)(name => StoreProduct(name, "1=255")) : name => StoreSensoryItem(name))("Lava lamp");
        var element = Element(type, "0");
        // Saved in all cases, so a device used by one app is reported as used by 1 app although
        // two exist.
        var other = new SampleApp(Room.Home, "Calm");
        switch (namedBy)
        {
            case "step":
                App.Step("", element);
                break;
            case "overlay step of another app":
                other.Overlay("", element);
                break;
            case "saved step":
                new SavedScenes { AllSavedScenes = [new SavedScene { uid = 1, SceneName = "Kept", Elements = [element] }] }.Save();
                break;
            case "saved overlay step":
                new SavedScenes
                {
                    AllSavedOverlayScenes =
                        [new SavedOverlayScene { uid = 1, Elements = [new() { Type = type, ElementName = "0" }] }],
                }.Save();
                break;
            default:
                var design = SwitchDesign.CreateNew("Buttons", "DesignSettings1.xml");
                var layout = design.Controllers[0];
                (layout.CommandsButtonsCommad, layout.CommandsButtonsCommadSequencesIds) = (["Lights"], [[3, 0]]);
                // Types and ids are parallel lists: 3 belongs to Scene and 0 to Product, so the
                // second entry is the one that names the product.
                layout.CommandsButtonsCommadSequencesType = [["Scene", "Product"]];
                Directory.CreateDirectory(other[SwitchDesign.FolderName]);
                design.Save(other[SwitchDesign.FolderName, design.XmlName]);
                break;
        }

        other.Save();
        Room.Open(App);
        Room.Click("Apps");
        Room.Click("Devices");
        if (!product)
            Room.Click("Sensory items");
        Room.Click("Delete", near: "Lava lamp");
        Room.WaitFor($"Are you sure you want to delete Lava lamp? {use}");
        // The row has a Delete button too, so the title of the question picks the one that
        // confirms.
        Room.Click("Delete", near: "Delete Warning");
        Room.Click(product ? "New product" : "New sensory item");

        Room.WaitUntil(() => (product ? DmxProducts.Load().AllDMX_Products.Count : SensoryItemGroupInfosList.Load().AllInfos.Count) == 1);
        string given = product
            ? DmxProducts.Load().AllDMX_Products[0].product_Id
            : SensoryItemGroupInfosList.Load().AllInfos[0].group_UId.ToText();
        // With id 0 given again, the step or sequence that still names 0 would silently play the
        // new device.
        Assert.Equal("1", given);
    }
}
