namespace Velmora.Room.Devices;

/// <summary>What the sensory-item editor's controls do. Every change is saved at once.</summary>
internal sealed class SensoryItemCommands : Component
{
    private readonly SensoryItemsView view;

    public SensoryItemCommands(SensoryItemsView view)
    {
        this.view = view;
        this.On("CreateSensoryItem", message => view.Create(named => Library.AllGroups.Add(message.Text(), named)));
        this.On("DeleteSensoryItem", message => Delete(message.Int(fallback: -1)));
        this.On("UpdateSensoryItemName", message => view.Edit(item => item.group_name = message.Text()));
        this.On("CreateSensoryVariable", message => AddVariable(message.Text()));
        this.On("DeleteVariableEditInfo", message => view.Edit(item => item.RemoveVariable(message.Text())));
        foreach (var setting in SensorySetting.All)
            this.On(setting.UpdateId, message => view.Edit(item => setting.Update(item, message)));
    }

    private static SensoryItemsLibrary Library => SensoryItemsLibrary.Instance;

    private static void Delete(int id)
    {
        if (Library.Find(id.ToText()) is not { } item)
            return;

        Library.AllGroups.AllInfos.Remove(item);
        Library.Catalogue.Save();
    }

    private void AddVariable(string name)
    {
        view.Edit(item => item.AddVariable(name));
        view.ShowLastVariable();
    }
}
