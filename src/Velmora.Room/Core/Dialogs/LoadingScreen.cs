namespace Velmora.Room.Core;

/// <summary>Tells the user what is going on: the loading overlay, notifications and confirmations, each in its turn.</summary>
public sealed class LoadingScreen : Singleton<LoadingScreen>
{
    private const int NotificationSeconds = 3;

    // Keeps the second click of a double click from answering the next question.
    private const double PauseBetweenDialogs = 0.3;

    private readonly Queue<NotificationInfos> notifications = new();
    private readonly Queue<ModalWindowInfos> confirmations = new();
    private readonly DialogsView view;
    private ModalWindowInfos? asking;
    private string? notified;

    public LoadingScreen()
    {
        view = new DialogsView(PressAccept, PressCancel, dismiss: () => Answer(null));
        Canvas = Add(Application.CreateCanvas(CanvasOrder.Dialogs, view));
        this.WhileLive(() => RecordFile.Problem += Report, () => RecordFile.Problem -= Report);
    }

    /// <summary>In front of every screen: the place for a dialog that any of them may open.</summary>
    public Canvas Canvas { get; }

    public bool IsLoading => view.Holder.Visible;

    /// <summary>Covers the screen until <see cref="DisableLoading"/>.</summary>
    public void ChangeLoadingText(string? text = null) => view.ShowLoading(string.IsNullOrEmpty(text) ? "Loading" : text);

    /// <summary>Covers the screen for a long copy, with how far it is and a Cancel, until <see cref="DisableLoading"/>.</summary>
    public void ShowProgress(string text, CopyProgress progress) => view.ShowLoading(text, progress);

    public void DisableLoading()
    {
        view.ShowLoading(null);
        MainThread.Wake();
    }

    public void AddNotification(string title, string text, int timer = NotificationSeconds)
    {
        notifications.Enqueue(new NotificationInfos(title, text, timer));
        MainThread.Wake();
    }

    /// <summary>Whether a notification with this text waits its turn, so that a run of equal ones can be shown once.</summary>
    public bool Shows(string text) => notified == text || notifications.Any(queued => queued.Text == text);

    /// <summary>Queues a question. An answer runs only this question's action; an empty label hides its button.</summary>
    /// <param name="onCancel">Run by the second button only. Escape closes the dialog and runs nothing.</param>
    public void AddModalWindow(string title, string text, string confirmButton, string cancelButton, Action? onAccept,
        Action? onCancel = null)
    {
        confirmations.Enqueue(new ModalWindowInfos(title, text, confirmButton, cancelButton, onAccept, onCancel));
        MainThread.Wake();
    }

    /// <summary>Whether a question of this title is open or waits its turn.</summary>
    public bool Asks(string title) => asking?.Title == title || confirmations.Any(question => question.Title == title);

    public void PressAccept() => Answer(asking?.OnAccept);

    public void PressCancel() => Answer(asking?.OnCancel);

    /// <summary>Closes the open question and forgets those that wait. None of their actions runs.</summary>
    public void WithdrawQuestions()
    {
        confirmations.Clear();
        Answer(null);
    }

    protected override void OnEnable()
    {
        StartRoutine("Notifications", ShowNotifications());
        StartRoutine("Confirmations", AskConfirmations());
    }

    /// <summary>A disk that stays full fails every save, but its notice waits in the queue once, however many fail meanwhile.</summary>
    private void Report(Notice problem) => MainThread.Post(() =>
    {
        if (!notifications.Any(queued => queued.Text == problem.Text))
            AddNotification(problem.Title, problem.Text);
    });

    private void Answer(Action? action)
    {
        asking = null;
        MainThread.Wake();
        view.Ask(null);
        action?.Invoke();
    }

    private IEnumerable<Wait> ShowNotifications()
    {
        while (true)
        {
            yield return Wait.UntilWoken(() => notifications.Count > 0 && !IsLoading);
            var next = notifications.Dequeue();
            view.Notify(next);
            notified = next.Text;
            After(next.Timer, "CloseNotification", () =>
            {
                notified = null;
                view.Notify(null);
            });
            yield return Wait.Seconds(NotificationSeconds);
        }
    }

    private IEnumerable<Wait> AskConfirmations()
    {
        while (true)
        {
            // A client's overlay stays for as long as the room has no app, and must not keep its user from quitting.
            yield return Wait.UntilWoken(() => confirmations.Count > 0 && !(IsLoading && Application.IsRoomCore));
            view.Ask(asking = confirmations.Dequeue());
            yield return Wait.UntilWoken(() => asking is null);
            yield return Wait.Seconds(PauseBetweenDialogs);
        }
    }
}
