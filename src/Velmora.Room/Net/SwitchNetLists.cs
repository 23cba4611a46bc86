namespace Velmora.Room.Net;

/// <summary>The switch designs of the selected app, as the switch applications get them.</summary>
public sealed class SwitchNetLists() : NetworkComponent("", false, false)
{
    public static SwitchNetLists Instance => RoomNetwork.Instance.Room.SwitchLists;

    public static SwitchNetLists? Existing => RoomNetwork.Existing?.Room.SwitchLists;

    public string AppName { get => Variable<string>(0); set => SetVariable(0, value); }

    /// <summary>The room core has filled the lists at least once.</summary>
    public bool isVLObj { get => Variable<bool>(1); set => SetVariable(1, value); }

    /// <summary>A step or the default saved step is playing.</summary>
    public bool PlayingApp { get => Variable<bool>(2); set => SetVariable(2, value); }

    public SyncList<SwitchControllerSettings> myControllersSettings { get; } = [];

    public SyncList<SwitchInfos> mySwitchesInfos { get; } = [];

    public SyncList<CommandSequenceInfos> myCommandsSquenceInfos { get; } = [];

    public SyncList<DesignInfo> mySyncListSwitchDesignsNames { get; } = [];

    internal override ISyncList[] Lists =>
        [myControllersSettings, mySwitchesInfos, myCommandsSquenceInfos, mySyncListSwitchDesignsNames];
}
