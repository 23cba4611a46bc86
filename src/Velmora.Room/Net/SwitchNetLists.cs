using Velmora.Room.SwitchDesigner;

namespace Velmora.Room.Net;

/// <summary>The switch designs of the selected app, as the switch applications get them.</summary>
public sealed class SwitchNetLists() : NetworkComponent("", false, false), IUpdatable
{
    public static SwitchNetLists Instance => RoomNetwork.Instance.Room.SwitchLists;

    public static SwitchNetLists? Existing => RoomNetwork.Existing?.Room.SwitchLists;

    public string AppName { get => Variable<string>(0); set => SetVariable(0, value); }

    /// <summary>The room core has filled the lists at least once.</summary>
    public bool isVLObj { get => Variable<bool>(1); set => SetVariable(1, value); }

    /// <summary>A step or the default saved step is playing, other than a step tried out in the editor: commands act.</summary>
    public bool PlayingApp { get => Variable<bool>(2); set => SetVariable(2, value); }

    public SyncList<SwitchControllerSettings> myControllersSettings { get; } = [];

    public SyncList<SwitchInfos> mySwitchesInfos { get; } = [];

    public SyncList<CommandSequenceInfos> myCommandsSquenceInfos { get; } = [];

    public SyncList<DesignInfo> mySyncListSwitchDesignsNames { get; } = [];

    internal override ISyncList[] Lists =>
        [myControllersSettings, mySwitchesInfos, myCommandsSquenceInfos, mySyncListSwitchDesignsNames];

    private bool IsHost => Ancestor<RoomNetwork>() is { IsHost: true };

    /// <summary>Publishes the loaded designs anew. Does nothing on a client.</summary>
    public void Refresh()
    {
        if (!IsHost)
            return;

        var designs = SceneUI.Instance.AllSwitchDesigns.ConvertAll(design => new DesignPublication(design));
        (isVLObj, AppName) = (true, SceneUI.Instance.SelectedApp);
        myControllersSettings.Rebuild(designs.SelectMany(design => design.Controllers));
        mySwitchesInfos.Rebuild(designs.SelectMany(design => design.Switches));
        myCommandsSquenceInfos.Rebuild(designs.SelectMany(design => design.Steps));
        mySyncListSwitchDesignsNames.Rebuild(designs.Select(design => design.Info));
    }

    /// <summary>Publishes an unsaved design in place of the loaded one of its file, until the next refresh.</summary>
    public void Replace(DesignPublication design)
    {
        Swap(myControllersSettings, design.Controllers, record => record.XmlName);
        Swap(mySwitchesInfos, design.Switches, record => record.XmlName);
        Swap(myCommandsSquenceInfos, design.Steps, record => record.XmlName);

        void Swap<T>(SyncList<T> list, IEnumerable<T> records, Func<T, string> xmlName) where T : notnull
        {
            list.RemoveAll(record => xmlName(record) == design.Info.XmlName);
            foreach (var record in records)
                list.Add(record);
        }
    }

    public void Update()
    {
        if (!IsHost || SceneUI.Existing is not { } room)
            return;

        if (!isVLObj || AppName != room.SelectedApp)
            Refresh();
        PlayingApp = (room.PlayingScene && !room.testRun) || room.PlayingDefault;
    }
}
