namespace Velmora.Room.Core;

/// <summary>
/// The message bus. A post reaches those who listened when it began, in the order in which they began to, before it
/// returns. A handler may post; what it throws ends the delivery and reaches the poster.
/// </summary>
public sealed class MainUIManager : Singleton<MainUIManager>
{
    public event Action<UICallValues>? OnClicked;

    public static void Post(string id, params object[] payload) => Existing?.ClickIt(new UICallValues(id, payload));

    public void ClickIt(UICallValues values) => OnClicked?.Invoke(values);
}
