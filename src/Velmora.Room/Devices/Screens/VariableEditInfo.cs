namespace Velmora.Room.Devices;

/// <summary>One variable of the selected sensory item, with its channel.</summary>
internal sealed class VariableEditInfo : Row, IListEntry
{
    private readonly SensoryItemsView view;
    private readonly string variableName;
    private readonly TextField name = new("Variable name") { Grow = 1 };
    private readonly DigitsField channel = new(DigitsField.Channels);

    public VariableEditInfo(SensoryItemsView view, string variableName)
    {
        (this.view, this.variableName) = (view, variableName);
        name.OnCommitted = text => view.Edit(item => item.AddData(variableName, text));
        channel.OnCommitted = text => view.Edit(item => item.AddData(SensoryKeys.ChannelOf(variableName), text));
        (Background, Radius, Padding, Gap) = (Theme.Tile, Theme.Radius, new Insets(12, 0), 12);
        Children =
        [
            name,
            new Captioned("Channel", channel),
            new Button(icon: "trash-2") { Tooltip = "Delete this variable", Style = ButtonStyle.Quiet, OnClick = DeleteVariable },
        ];
    }

    public void Refresh()
    {
        name.Text = view.Selected?.RetData(variableName, "") ?? "";
        channel.Text = view.Selected?.RetData(SensoryKeys.ChannelOf(variableName), "") ?? "";
    }

    private void DeleteVariable() =>
        SensoryItemsView.AskToDelete("variable " + name.Text, () => MainUIManager.Post("DeleteVariableEditInfo", variableName));
}
