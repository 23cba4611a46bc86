namespace Velmora.Room.Devices;

/// <summary>The sensory-item editor.</summary>
internal sealed class SensoryItemsView : CatalogueView<SensoryItemGroupInfo>
{
    private readonly PageWindow<string> variables;

    public SensoryItemsView()
        : base(
            SensoryItemsLibrary.Instance.Catalogue,
            "sensory item",
            "No sensory items yet. A sensory item is a DMX fixture whose colour and state each step chooses.")
    {
        Add(new SensoryItemCommands(this));
        variables = new PageWindow<string>(key => new VariableEditInfo(this, key), columns: 2, lines: 5)
        {
            NameOf = key => Selected?.RetData(key, "") ?? "",
            EmptyText = "No variables yet. A variable is a further channel, such as a speed, whose value each step chooses.",
            Pager = { Compact = true },
        };
        (ElementType, Delete) = (ElementTypes.SensoryItem, item => MainUIManager.Post("DeleteSensoryItem", item.group_UId));
        UnderList = [CreateButton("New sensory item", "Sensory item", "CreateSensoryItem")];
        BesideIcon = [Field("Name", "UpdateSensoryItemName", "AssignSensoryItemName")];
        UnderIcon =
        [
            new Grid
            {
                Columns = 2,
                Children =
                [
                    Group(
                        SensorySetting.HasColor.Control("Has colour channels"),
                        SensorySetting.Red.Control("Red channel"),
                        SensorySetting.Green.Control("Green channel"),
                        SensorySetting.Blue.Control("Blue channel")),
                    Group(
                        SensorySetting.HasOnOff.Control("Has an on/off channel"),
                        SensorySetting.OnOff.Control("On/off channel"),
                        SensorySetting.OnValue.Control("Value for on"),
                        SensorySetting.OffValue.Control("Value for off")),
                ],
            },
            new Row
            {
                Children =
                [
                    Label.Heading("Variables"),
                    new Spacer(),
                    variables.Pager,
                    new Button("Add variable", "plus")
                    {
                        OnClick = () => MainUIManager.Post("CreateSensoryVariable", variables.NumberedName("Variable")),
                    },
                ],
            },
            variables,
        ];
    }

    public void ShowLastVariable() => variables.GoToContent(variables.AllContents is [.., var last] ? last : "");

    protected override void Fill(SensoryItemGroupInfo entry)
    {
        MainUIManager.Post("AssignSensoryItemName", entry.group_name);
        Array.ForEach(SensorySetting.All, setting => setting.Assign(entry));
        variables.curPage = 0;
        variables.RefreshPage();
    }

    protected override void Show(SensoryItemGroupInfo entry) => variables.AllContents = entry.VariableKeys();

    private static Column Group(params Widget[] controls) =>
        new() { Background = Theme.Tile, Radius = Theme.Radius, Padding = 12, Gap = 4, Children = controls };
}
