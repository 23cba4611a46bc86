/*
 * Watches four synced lists for as long as this component is live, and each change in any of them
 * asks for the same delayed refresh through one named timer.
 */
using Velmora.Room.Net;

namespace Velmora.Room.Clients;

/// <summary>Turns the many list changes of one publication into one refresh, a second after the last.</summary>
internal sealed class PublishedChanges : Component
{
    private readonly Action refresh;

    public PublishedChanges(Action refresh)
    {
        this.refresh = refresh;
        var lists = SwitchNetLists.Instance;
        Watch(lists.myControllersSettings, "Loading App ");
        Watch(lists.mySwitchesInfos, "Loading ");
        Watch(lists.myCommandsSquenceInfos, "Loading ");
        Watch(lists.mySyncListSwitchDesignsNames, null);
    }

    private void Watch<T>(SyncList<T> list, string? loadingText) where T : notnull
    {
        // Subscribing and unsubscribing are paired here, so the list keeps no handler of a
        // component that is gone.
        this.WhileLive(() => list.Changed += OnChanged, () => list.Changed -= OnChanged);

        void OnChanged(ListOperation _)
        {
            if (loadingText is not null && SwitchNetLists.Instance.AppName is { Length: > 0 } app)
                LoadingScreen.Instance.ChangeLoadingText(loadingText + app);
            After(1, "RefreshUI", refresh);
        }
    }
}
