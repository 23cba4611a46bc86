/*
 * Holds three separate layers, the loading overlay, the notice and the question dialog, each
 * filled or hidden by one method that takes null for "hide". It keeps no queue and decides no
 * timing: LoadingScreen calls the methods in turn and passes in what the buttons do. A press does
 * not close the dialog here; it goes back to LoadingScreen, which then calls Ask with null.
 */
namespace Velmora.Room.Core;

/// <summary>The loading overlay, the notification and the confirmation dialog.</summary>
internal sealed class DialogsView : Stack
{
    private readonly Label loadingText = new() { Size = 24, Wrap = true, TextX = Align.Center };
    private readonly CopyProgressView copying = new();
    private readonly Label noticeTitle = new() { Bold = true };
    private readonly Label noticeText = new() { MaxLines = 8 };
    private readonly Label question = new() { MaxLines = 12 };
    private readonly Widget notice;
    private readonly Modal dialog;
    private readonly Button accept;
    private readonly Button cancel;

    /// <summary>
    /// The callbacks are set once and serve all questions: LoadingScreen looks up the open
    /// question's action at the moment of the press. Its dismiss callback answers with no action,
    /// so closing the dialog that way differs from pressing the second button.
    /// </summary>
    public DialogsView(Action onAccept, Action onCancel, Action dismiss)
    {
        // A gaze needs larger targets than a finger.
        float height = Application.Launch.AppType == Enums.AppType.SwitchEyegaze ? 96 : 52;
        accept = new Button { Style = ButtonStyle.Primary, MinWidth = 160, Height = height, OnClick = onAccept };
        cancel = new Button { MinWidth = 160, Height = height, OnClick = onCancel };
        Children =
        [
            Holder = new Column
            {
                Visible = false,
                Background = Theme.Page.WithAlpha(240),
                Justify = Align.Center,
                Padding = 4 * Theme.Gap,
                Gap = 3 * Theme.Gap,
                Children = [new RotateSpinner(), loadingText, copying],
            },
            notice = new Notice { Children = [noticeTitle, noticeText] },
            dialog = new Modal("") { HasCloseButton = false, OnDismiss = dismiss, Body = [question], Buttons = [cancel, accept] },
        ];
    }

    /// <summary>The loading overlay.</summary>
    public Widget Holder { get; }

    /// <param name="progress">Shown with a Cancel under the text while a long copy runs.</param>
    public void ShowLoading(string? text, CopyProgress? progress = null) =>
        (Holder.Visible, loadingText.Text, copying.Progress) = (text is not null, text ?? "", text is null ? null : progress);

    /// <summary>
    /// Null hides the notice and blanks both texts.
    /// </summary>
    public void Notify(NotificationInfos? infos)
    {
        (notice.Visible, noticeTitle.Text, noticeText.Text) = (infos is not null, infos?.Title ?? "", infos?.Text ?? "");
        // Without a title its label is hidden, so that the text stands alone.
        noticeTitle.Visible = noticeTitle.Text.Length > 0;
    }

    /// <summary>
    /// Null only hides the dialog; the old texts stay until the next question overwrites them. An
    /// empty label hides its button, so a question whose CancelButton is "" offers just the accept
    /// button.
    /// </summary>
    public void Ask(ModalWindowInfos? infos)
    {
        dialog.Visible = infos is not null;
        if (infos is null)
            return;

        (dialog.Title, question.Text) = (infos.Title, infos.Text);
        (accept.Text, accept.Visible) = (infos.ConfirmButton, infos.ConfirmButton.Length > 0);
        (cancel.Text, cancel.Visible) = (infos.CancelButton, infos.CancelButton.Length > 0);
    }

    /// <summary>Lets presses through: a message must never cost someone their press on the switch under it.</summary>
    private sealed class Notice : Card
    {
        public Notice()
        {
            (Visible, Background, Border, Gap) = (false, Theme.Button, Theme.Outline, 4);
            (MinWidth, MaxWidth, AlignX, AlignY) = (400, 640, Align.Center, Align.Start);
            // Moves the notice down from the top edge, where AlignY places it.
            Offset = new SKPoint(0, 11 * Theme.Gap);
        }

        public override bool BlocksPointer => false;
    }
}
