/*
 * Runs a preview of a web page or video inside an options panel. The toggle's message leads to
 * Play, which checks the address, opens the content and starts Show; that waits until the content
 * is ready before it puts a view in the picture. Update ends the preview on a failure, when the
 * panel is out of sight or when the address changes. Fail and StopPreview both go through Clear,
 * which destroys the content.
 */
using Velmora.Engine.Web;
using Velmora.Room.Playback;
using Velmora.Room.Playback.Web;

namespace Velmora.Room.Panels;

/// <summary>Shows a panel's page or video with the room's own players, for as long as it is in sight and its address stays.</summary>
internal sealed class WebPreview : Row, IUpdatable
{
    private readonly RotateSpinner loading = new() { Visible = false };
    private readonly Stack picture = new();
    private readonly Label problem = Label.Hint("");
    private readonly Label idle = Label.Hint("Switch on Preview to see it here.");
    private readonly ElementOptions options;
    private readonly Func<Uri, WebContent> open;
    private readonly string assignId;
    /// <summary>
    /// The address that Play last tried, valid or not. Update compares it with the current one.
    /// </summary>
    private string address = "";

    /// <param name="id">The message that starts and stops it.</param>
    public WebPreview(string id, ElementOptions options, Func<Uri, WebContent> open)
    {
        (this.options, this.open, assignId) = (options, open, "Assign" + id);
        Grow = 1;
        Gap = 3 * Theme.Gap;
        problem.Color = Theme.Warning;
        (idle.TextX, idle.TextY) = (Align.Center, Align.Center);
        Children =
        [
            new Stack { Width = 416, Height = 234, Background = SKColors.Black, Border = Theme.Button, Children = [idle, picture, loading] },
            new Column
            {
                Grow = 1,
                AlignY = Align.Start,
                Children = [new Captioned("Preview", new ToggleSender(id) { AssignValueMethod = assignId }) { Width = 152 }, problem],
            },
        ];

        this.On(id, values => (values.Flag() ? (Action)Play : StopPreview)());
        this.On("PlayApp", _ => StopPreview());
        this.On("UnloadApp", _ => StopPreview());
    }

    /// <summary>Null while there is no preview.</summary>
    public WebContent? Content { get; private set; }

    public void Update()
    {
        // Comes first so that the reason is shown. Fail drops the content, so the same failure is
        // not reported again on the next update. The message then stays until the address changes
        // or the panel is hidden.
        if (Content is { Failure: { } failure })
            Fail(failure);
        else if ((Content is not null || problem.Text.Length > 0) && (!IsShown || options["url"] != address))
            StopPreview();
    }

    private void Play()
    {
        // Kept before the check, so that Update does not take a refused address for a changed one
        // and wipe the message.
        address = options["url"];
        if (WebAddress.Parse(address) is not { } page)
        {
            Fail(address.Length == 0 ? "Enter an address first." : WebAddress.Rule);
            return;
        }

        // Clear rather than StopPreview, which would also switch the toggle back off.
        Clear();
        idle.Visible = false;
        Content = Add(open(page));
        Content.StartRoutine("WaitYoutubeToPlay", Show(Content));
    }

    private IEnumerable<Wait> Show(WebContent content)
    {
        loading.Visible = true;
        yield return Wait.Until(() => content.IsReady);
        loading.Visible = false;
        // Begins only once the content is ready, and the view follows after that.
        content.Begin();
        picture.Children = [content.CreateView(Slice.Whole)];
    }

    private void Fail(string reason)
    {
        // Must come before the reason is set, since it empties the problem text.
        StopPreview();
        problem.Text = reason;
    }

    private void StopPreview()
    {
        Clear();
        // Tells the toggle that it is off, as the preview can also end without a click on it.
        MainUIManager.Post(assignId, false);
    }

    private void Clear()
    {
        picture.Children = [];
        Content?.Destroy();
        (Content, loading.Visible, problem.Text, idle.Visible) = (null, false, "", true);
    }
}
