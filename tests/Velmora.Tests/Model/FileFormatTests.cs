/*
 * Checks how the model's XML files are read, repaired and written. One group of tests puts a
 * complete document in place, loads and saves it through AssertRewritten, and expects the same
 * elements back. The others start from missing, short or contradictory data and check defaults,
 * padding, renumbering and the protection of the bridge user name. Saved records may still be
 * waiting to be written, so tests flush RecordFile before they read a file from disk.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Velmora.Tests.Model;

public sealed class FileFormatTests : ModelFixture
{
    private const string Datas =
        "<Datas><SceneElementData><DataName>Volume</DataName><DataValue>70</DataValue></SceneElementData></Datas>";

    /// <summary>
    /// The steps of an app and the saved steps share this fragment, so a change here alters the
    /// expected form of both files.
    /// </summary>
    private const string Elements = $"""
        <Elements><SceneElement>
          <Type>Video</Type><ElementName>Reef</ElementName><MonitorId>2</MonitorId>{Datas}
        </SceneElement></Elements>
        """;

    /// <summary>
    /// Elements of overlays have their own element name and no monitor.
    /// </summary>
    private const string OverlayElements =
        $"<Elements><OverlaySceneElement><Type>Sound</Type><ElementName>Gull</ElementName>{Datas}</OverlaySceneElement></Elements>";

    /// <summary>
    /// The document must name the fields in the order in which they are written, including those
    /// with default values, because a field that the save adds or moves makes the comparison fail.
    /// The spelling of names such as "isLoudTriggeredScene" and "pageID" is part of the format too.
    /// </summary>
    [Fact]
    public void An_app_is_written_as_it_was_read() => AssertRewritten(AppFile, () => App.Load(AppFolder).Save(), $"""
        <App>
          <AppIcon>Fish</AppIcon>
          <AllScenes><Scene>
            <SceneUId>4</SceneUId><Name>Dive</Name><Input>Space</Input><VoiceInput />
            <isLoudTriggeredScene>true</isLoudTriggeredScene><MultipleVisuals>true</MultipleVisuals>
            <MultipleSounds>false</MultipleSounds><deadzoneTime>2</deadzoneTime>{Elements}
            <disabled>true</disabled><pageID>3</pageID>
          </Scene></AllScenes>
          <AllOverlayScenes><OverlayScene>
            <OverlaySceneUId>1</OverlaySceneUId><Name>Gull</Name><Input>G</Input><VoiceInput>gull</VoiceInput>
            <pageID>0</pageID><deadzoneTime>1</deadzoneTime>{OverlayElements}<disabled>false</disabled>
          </OverlayScene></AllOverlayScenes>
          <AllSceneTabs><Page><TabID>3</TabID><TabName>Deep</TabName><Enabled>false</Enabled></Page></AllSceneTabs>
          <AllOverlaySceneTabs><Page><TabID>0</TabID><TabName>Air</TabName><Enabled>true</Enabled></Page></AllOverlaySceneTabs>
        </App>
        """);

    /// <summary>
    /// Saved steps name the same things differently from an app, such as "uid" and
    /// "OverlaySceneSceneName", so the two formats need separate checks.
    /// </summary>
    [Fact]
    public void Saved_steps_are_written_as_they_were_read() =>
        AssertRewritten(RoomFile("SavedScenes.xml"), () => SavedScenes.Load().Save(), $"""
        <SavedScenes>
          <AllSavedScenes><SavedScene>
            <uid>1</uid><SceneName>Dive</SceneName><MultipleVisuals>true</MultipleVisuals>
            <MultipleSounds>true</MultipleSounds><deadzoneTime>2</deadzoneTime>{Elements}
          </SavedScene></AllSavedScenes>
          <AllSavedOverlayScenes><SavedOverlayScene>
            <uid>1</uid><OverlaySceneSceneName>Gull</OverlaySceneSceneName><deadzoneTime>3</deadzoneTime>{OverlayElements}
          </SavedOverlayScene></AllSavedOverlayScenes>
        </SavedScenes>
        """);

    [Fact]
    public void The_sensory_items_are_written_as_they_were_read() =>
        AssertRewritten(RoomFile("SensoryItemsSettings.xml"), () => SensoryItemGroupInfosList.Load().Save(), """
        <SensoryItemGroupInfosList>
          <AllInfos><SensoryItemGroupInfo>
            <group_name>Fan</group_name><group_UId>3</group_UId><group_Image>Wind</group_Image>
            <Datas>
              <GroupInfoData><DataName>hasOnOffChannel</DataName><DataValue>true</DataValue></GroupInfoData>
              <GroupInfoData><DataName>VariableName1</DataName><DataValue>Speed</DataValue></GroupInfoData>
            </Datas>
          </SensoryItemGroupInfo></AllInfos>
        </SensoryItemGroupInfosList>
        """);

    /// <summary>
    /// The lists run in parallel, one entry per app, and are given at full length here so that no
    /// padding changes them. The nil trigger must come back as nil and not as an empty string.
    /// </summary>
    [Fact]
    public void The_app_list_is_written_as_it_was_read() => AssertRewritten(RoomFile("Configs.xml"), () => Configs.Load().Save(), """
        <Configs xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance">
          <DefaultSceneUID>2</DefaultSceneUID><ConfigName><string>Sea</string></ConfigName><ConfigUID><int>7</int></ConfigUID>
          <ConfigVoiceTriger><string xsi:nil="true" /></ConfigVoiceTriger><AppIcons><string>Fish</string></AppIcons>
          <ConfigLocked><boolean>true</boolean></ConfigLocked>
          <AllUsers><UserInfos><User_Id>1</User_Id><User_Name>Kim</User_Name></UserInfos></AllUsers>
        </Configs>
        """);

    [Fact]
    public void Settings_keep_their_decimal_point_and_defaults_and_lose_unknown_elements()
    {
        string file = Path.Combine(AppFolder, "Settings.xml");
        File.WriteAllText(file, """
            <AppSettings><Odd /><OverwriteGlobalDmxBrightnessValue>37.9</OverwriteGlobalDmxBrightnessValue></AppSettings>
            """);
        var culture = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // Under this culture a number written without a fixed format would come out as "37,9".
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            AppSettings.Load(AppFolder).Save();
        }
        finally
        {
            // The culture is put back even when the load throws, so that later work on this thread
            // does not run with the comma.
            CultureInfo.CurrentCulture = culture;
        }

        RecordFile.Flush();
        var fields = XElement.Load(file).Elements().Select(field => $"{field.Name}={field.Value}").ToList();
        // The file held one known field, so the other 41, among them DMXPort, come from the
        // defaults. The unknown "Odd" would have made the count 43.
        Assert.Equal((42, "DMXPort=COM8", "OverwriteGlobalDmxBrightnessValue=37.9"), (fields.Count, fields[4], fields[^1]));
    }

    [Fact]
    public void Only_the_room_settings_start_with_a_byte_order_mark()
    {
        // The home is empty and nothing is saved here by the test: loading alone has to create
        // both files.
        ConnectSettings.Load();
        Configs.Load();
        RecordFile.Flush();

        Assert.Equal([0xEF, 0xBB, 0xBF, (byte)'<'], File.ReadAllBytes(RoomFile("ConnectSettings.xml"))[..4]);
        // The XML declaration is exactly 38 bytes long, so this also shows that nothing stands
        // before it.
        Assert.Equal("<?xml version=\"1.0\" encoding=\"utf-8\"?>"u8.ToArray(), File.ReadAllBytes(RoomFile("Configs.xml"))[..38]);
        Assert.Equal("Commands", XElement.Load(RoomFile("ConnectSettings.xml")).Elements().Last().Name);
    }

    [Fact]
    public void The_bridge_user_name_is_never_written_in_the_clear()
    {
        string file = RoomFile("ConnectSettings.xml");
        // This file holds the name in plain text, which a load and a save must remove.
        AtomicFile.Write(file, "<ConnectSettings><HueUsername>old-secret</HueUsername></ConnectSettings>");
        var settings = ConnectSettings.Load();
        settings.Save();
        RecordFile.Flush();
        Assert.DoesNotContain("secret", File.ReadAllText(file));

        settings.HueUsername = "new-secret";
        settings.Save();
        // Without the flush the check below could read the file of the earlier save and pass
        // without seeing the new name.
        RecordFile.Flush();
        Assert.DoesNotContain("secret", File.ReadAllText(file));
        // Reading the name back shows that it was stored in protected form and not merely left
        // out.
        Assert.Equal("new-secret", ConnectSettings.Load().HueUsername);
    }

    [Fact]
    public void A_bridge_user_name_that_cannot_be_opened_counts_as_none_and_stays_stored_until_a_new_one()
    {
        var settings = ConnectSettings.Load();
        settings.HueUsername = "old-user";
        settings.Save();
        // The protected text is kept for comparison, since it must survive unchanged while its
        // content cannot be read.
        string stored = settings.ProtectedHueUsername!;

        // The home moved to another account, whose keys are others.
        Secrets.UseKeyFolder(Home["Other keys"]);
        var moved = ConnectSettings.Load();
        Assert.Null(moved.HueUsername);
        // Two saves in a row make sure that neither the first nor a later one replaces the
        // unreadable text with an empty name.
        moved.Save();
        moved.Save();

        Assert.Equal(stored, ConnectSettings.Load().ProtectedHueUsername);
        // One warning is expected in all, although the settings are loaded twice under the new
        // keys and saved twice.
        Assert.Single(Warnings, line => line.Contains("user name", StringComparison.Ordinal));
        moved.HueUsername = "new-user";
        moved.Save();
        Assert.Equal("new-user", ConnectSettings.Load().HueUsername);
    }

    [Fact]
    public void An_identifier_held_twice_is_renumbered_logged_and_saved_and_references_keep_the_first_holder()
    {
        AtomicFile.Write(RoomFile("Configs.xml"), """
            <Configs>
              <ConfigName><string>A</string><string>B</string><string>C</string></ConfigName>
              <ConfigUID><int>1</int><int>1</int><int>1</int></ConfigUID>
            </Configs>
            """);
        AtomicFile.Write(AppFile, """
            <App>
              <AllScenes>
                <Scene><SceneUId>1</SceneUId><Name>One</Name><pageID>0</pageID></Scene>
                <Scene><SceneUId>1</SceneUId><Name>Two</Name><pageID>0</pageID>
                  <Elements><SceneElement><Type>GoToScene</Type><MonitorId>-1</MonitorId><Datas>
                    <SceneElementData><DataName>SceneUID</DataName><DataValue>1</DataValue></SceneElementData>
                  </Datas></SceneElement></Elements>
                </Scene>
              </AllScenes>
              <AllOverlayScenes>
                <OverlayScene><OverlaySceneUId>4</OverlaySceneUId></OverlayScene>
                <OverlayScene><OverlaySceneUId>4</OverlaySceneUId></OverlayScene>
              </AllOverlayScenes>
              <AllSceneTabs><Page><TabName>Sea</TabName></Page><Page><TabName>Sky</TabName></Page></AllSceneTabs>
            </App>
            """);

        // The first loads repair and save the files, and their results are dropped. The second
        // loads must find the repaired identifiers; if the repair had not been saved, they would
        // warn again and exceed the count below.
        Configs.Load();
        App.Load(AppFolder);

        Assert.Equal([1, 2, 3], Configs.Load().ConfigUID);
        var app = App.Load(AppFolder);
        Assert.Equal([1, 2], app.AllScenes.Select(step => step.SceneUId));
        Assert.Equal([4, 5], app.AllOverlayScenes.Select(step => step.OverlaySceneUId));
        Assert.Equal([0, 1], app.AllSceneTabs.Select(tab => tab.TabID));
        // The jump to 1 still means step One, although Two held the same number. Both steps stay
        // on page 0, which the first tab keeps while the second becomes 1.
        Assert.Equal((1, 0, 0), (app.AllScenes[1].Elements[0].RetInt("SceneUID"), app.AllScenes[0].pageID, app.AllScenes[1].pageID));
        // Two warnings come from the apps numbered 2 and 3, and one each from the second step, the
        // second overlay and the second tab. The apps are loaded first, so the step's warning has
        // index 2.
        Assert.Equal(5, Warnings.Count);
        Assert.Contains("step Two the identifier 1", Warnings[2], StringComparison.Ordinal);
    }

    [Fact]
    public void Short_lists_of_the_app_list_are_padded_with_free_identifiers()
    {
        AtomicFile.Write(RoomFile("Configs.xml"), """
            <Configs>
              <ConfigName><string>A</string><string>B</string><string>C</string></ConfigName>
              <ConfigUID><int>8</int><int>7</int></ConfigUID>
            </Configs>
            """);
        var apps = Configs.Load();
        apps.Add("D", icon: "Fish");

        // The third app has no identifier and gets 9, one above the highest, and the added app
        // gets 10. Existing identifiers keep their place and order.
        Assert.Equal([8, 7, 9, 10], apps.ConfigUID);
        // The icon list was missing and is filled with one empty entry per app first, so that
        // "Fish" lands at the index of D.
        Assert.Equal(["", "", "", "Fish"], apps.AppIcons);
    }

    [Fact]
    public void A_design_is_padded_when_read_and_its_order_pruned_when_written()
    {
        string file = Path.Combine(AppFolder, "design.xml");
        File.WriteAllText(file, """
            <SwitchDesign><Controllers><ControllerSettings>
              <Inputs><string>B</string></Inputs><CommandsButtonsCommad><string>C</string></CommandsButtonsCommad>
              <InputsLabelText xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance"><string xsi:nil="true" /></InputsLabelText>
              <CommandsButtonsCommadSequencesIds><ArrayOfInt><int>4</int><int>5</int></ArrayOfInt></CommandsButtonsCommadSequencesIds>
              <SwitchOrder><string>A</string><string>B</string><string>A</string><string>C</string></SwitchOrder>
              <SwitchOrderType><string>Overlay</string><string>Scene</string></SwitchOrderType>
            </ControllerSettings></Controllers></SwitchDesign>
            """);
        var design = SwitchDesign.Load(file)!;
        // There is one input, so there must be one label, and its nil is read as an empty string.
        Assert.Equal([""], design.Controllers[0].InputsLabelText);
        design.Save(file);
        RecordFile.Flush();

        var layouts = XElement.Load(file).Descendants("ControllerSettings").ToList();
        // The file held one controller; the list is filled up to 8.
        Assert.Equal(8, layouts.Count);
        var layout = layouts[0];
        // Descendants also returns the items of nested lists, and the value of an outer item is
        // the text of its inner ones run together. Two false entries therefore appear as
        // "falsefalse" and then one by one.
        string Items(string list) => string.Join(' ', layout.Element(list)!.Descendants().Select(item => $"{item.Name}:{item.Value}"));
        Assert.Equal(84, layout.Elements().Count());
        Assert.Equal("string:", Items("InputsHapticName"));
        Assert.Equal("ArrayOfBoolean:falsefalse boolean:false boolean:false", Items("CommandsButtonsCommadSequencesIsDisabled"));
        // "A" is neither an input nor a command of this layout, so both its entries are dropped
        // and B and C remain in order.
        Assert.Equal("string:B string:C", Items("SwitchOrder"));
        // The types are pruned by the same positions. The two given are first padded to four,
        // "Overlay", "Scene" and two empty ones; dropping the first and third leaves "Scene" and
        // an empty one.
        Assert.Equal("string:Scene string:", Items("SwitchOrderType"));
    }

    /// <summary>
    /// Writes the document, runs the load and save, and compares what is then on disk. Both sides
    /// are parsed and printed again, so indentation does not count, but order, names and values do.
    /// Attributes of the root are not compared. A save that returns false or reports a problem
    /// fails the test as well.
    /// </summary>
    private void AssertRewritten(string file, Func<bool> loadAndSave, string document)
    {
        static string Content(XElement root) => root.Name + string.Concat(root.Elements());

        AtomicFile.Write(file, document);
        Assert.True(loadAndSave());
        RecordFile.Flush();
        Assert.Equal(Content(XElement.Parse(document)), Content(XElement.Load(file)));
        Assert.Empty(Problems);
    }
}
