namespace Velmora.Room.Core;

/// <summary>Listening that lasts exactly while a component is live, so that nothing needs unsubscribing by hand.</summary>
public static class Subscriptions
{
    /// <summary>Hands every message on the bus to the handler.</summary>
    public static void Listen(this Component owner, Action<UICallValues> call)
    {
        MainUIManager? bus = null;
        owner.WhileLive(() => (bus = MainUIManager.Instance).OnClicked += call, () => bus!.OnClicked -= call);
    }

    /// <summary>Hands the messages of one id to the handler. An empty id matches none.</summary>
    public static void On(this Component owner, string id, Action<UICallValues> call)
    {
        if (id.Length == 0)
            return;

        owner.Listen(values =>
        {
            if (values.Id == id)
                call(values);
        });
    }

    /// <summary>For events: <c>this.WhileLive(() => App.Saved += Redraw, () => App.Saved -= Redraw)</c>.</summary>
    public static void WhileLive(this Component owner, Action subscribe, Action unsubscribe) =>
        owner.Add(new Subscription(subscribe, unsubscribe));

    private sealed class Subscription(Action subscribe, Action unsubscribe) : Component
    {
        protected override void OnEnable() => subscribe();

        protected override void OnDisable() => unsubscribe();
    }
}
