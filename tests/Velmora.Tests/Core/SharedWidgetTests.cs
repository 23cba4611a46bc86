/*
 * Tests the widgets and the message bus that the programs share, by showing small screens in a
 * Driver and using them as a user would. Callbacks and listeners append to the heard list, so one
 * comparison checks what happened, how often and in which order. Time moves only as far as
 * program.Advance asks in the notification test, which makes its limits exact. LoadingScreen and
 * MainUIManager are reached statically, while the screens are built anew in each test.
 */
namespace Velmora.Tests.Core;

public sealed class SharedWidgetTests : IDisposable
{
    private readonly Driver program = new();
    private readonly List<string> heard = [];

    public void Dispose() => program.Dispose();

    [Fact]
    public void A_list_is_paged_searched_and_filtered()
    {
        // Three columns and two lines make six items a page. Without Item 2, thirteen of the
        // fourteen remain: 1 and 3 to 7, then 8 to 13, then 14 alone.
        var list = new PageWindow<string>(name => new Button(name) { OnClick = () => heard.Add(name) }, columns: 3, lines: 2);
        program.Show(() => new Column { Children = [list.Searchfield, list] });
        list.Filter = name => name != "Item 2";
        list.AllContents = [.. Enumerable.Range(1, 14).Select(number => $"Item {number}")];

        program.Click("Item 7");
        program.Click("Next page");
        program.Click("Next page");
        Assert.Equal(["Item 14", "Page 3 of 3"], ScreenReader.Texts);
        Assert.False(list.Pager.NextPageBut.Enabled);

        // Twelve visible items fill two pages, so the pager must fall back from page 3, which no
        // longer exists.
        list.AllContents = [.. list.AllContents.SkipLast(1)];
        Assert.True(program.Sees("Page 2 of 2"));
        // The search ignores case and covers the other pages too: Item 3 is on page 1 while page 2
        // is showing. Item 13 doesn't match, as it has a 1 after the space.
        program.Enter("Search", "EM 3");
        program.Click("Item 3");
        Assert.Equal(["Item 7", "Item 3"], heard);
        // Item 2 is still in the list though the filter hides it, so Items 1 to 13 are taken and
        // 14 is free again.
        Assert.Equal("Item 14", list.NumberedName("Item"));
    }

    [Fact]
    public void An_answer_acts_only_on_what_its_own_dialog_asked()
    {
        program.Show(() => new Stack());
        // The loop variable is new in each round, so each dialog's callback holds its own subject.
        // They are answered in the order they were added.
        foreach (string subject in new[] { "tab", "step", "design" })
            LoadingScreen.Instance.AddModalWindow(
                "Delete Warning", subject, "Proceed", "Cancel", () => heard.Add(subject), () => heard.Add("kept"));

        program.Click("Proceed");
        Assert.Equal(["tab"], heard);
        program.Click("Cancel");
        program.WaitFor("design");
        program.Press(Key.Escape);

        // Escape closes the third dialog without calling either of its callbacks.
        Assert.Equal(["tab", "kept"], heard);
        Assert.Empty(ScreenReader.Texts);
    }

    [Fact]
    public void Notifications_wait_for_the_overlay_and_then_take_three_seconds_each()
    {
        program.Show(() => new Stack());
        LoadingScreen.Instance.ChangeLoadingText("");
        LoadingScreen.Instance.AddNotification("First", "one");
        LoadingScreen.Instance.AddNotification("Second", "two");

        // Ten seconds would be enough for both notifications, so time under the overlay must not
        // count.
        program.Advance(10);
        Assert.Equal(["Loading"], ScreenReader.Texts);
        LoadingScreen.Instance.DisableLoading();
        program.Advance(2.9);
        Assert.Equal(["First", "one"], ScreenReader.Texts);
        // The first has now been up for 3.2 seconds, past its three.
        program.Advance(0.3);
        Assert.Equal(["Second", "two"], ScreenReader.Texts);
        program.Advance(3);
        Assert.Empty(ScreenReader.Texts);
    }

    [Fact]
    public void A_post_reaches_those_who_listened_when_it_began_and_nested_posts_finish_first()
    {
        var screen = program.Show(() => new Stack());
        var (leaving, coming) = (new Stack(), new Stack { Active = false });
        screen.On("X", _ =>
        {
            (leaving.Active, coming.Active) = (false, true);
            MainUIManager.Post("Y");
        });
        screen.Add(leaving).Listen(message => heard.Add("leaving " + message.Id));
        screen.Add(coming).Listen(message => heard.Add("coming " + message.Id));

        MainUIManager.Post("X");

        // The handler swaps the two and posts Y inside X. Y reaches only coming, which is active
        // by then; X still reaches leaving, which was active when X began, and passes coming by.
        Assert.Equal(["coming Y", "leaving X"], heard);
    }

    [Fact]
    public void Bound_controls_post_what_the_user_enters_and_take_values_without_an_echo()
    {
        var name = new InputfieldChecker("Named") { Placeholder = "Name" };
        var screen = program.Show(() => new Column
        {
            Children =
            [
                name,
                new ButtonSender("Send", "", "Sent", "default") { FieldsToSend = [name], ResetInputfields = true },
                new Captioned("Size", new InputfieldInteger(1, 100, "Sized") { AssignValue = "SetSize" }),
                new Captioned("Loop", new ToggleSender("Looped") { AssignValueMethod = "SetLoop" }),
                new Captioned("Font", new DropdownScript("Picked") { AddOption = "AddFont", SetUp = "SetUpFont" }),
                new TextReciever("Count") { StartText = "(", EndText = ")" },
            ],
        });
        MainUIManager.Post("SetSize", 7);
        MainUIManager.Post("SetLoop", true);
        MainUIManager.Post("AddFont", "A", "", "B");
        MainUIManager.Post("SetUpFont");
        MainUIManager.Post("Count", "12", "FF0000");
        // Listening starts after the values above are set, so heard holds only what the user's
        // actions post.
        screen.Listen(message => heard.Add(
            string.Join(' ', [message.Id, .. message.CallValues.Strings, .. message.CallValues.Integers, .. message.CallValues.Booleans])));

        program.Enter("Name", "Café, 2!");
        program.Click("Send");
        program.Enter("Size", "250");
        program.Enter("Size", "");
        program.Click("Loop");
        program.Choose("Font", "B");

        // The é, the comma and the exclamation mark are dropped from the name. 250 exceeds the
        // maximum of 100, so the size posts the 7 it held; an empty field posts the minimum, 1.
        // Clearing the name after Send posts no second "Named".
        Assert.Equal(["Named Caf 2", "Sent default Caf 2", "Sized 7", "Sized 1", "Looped False", "Picked B 1"], heard);
        Assert.Equal("", name.Text);
        Assert.True(program.Sees("(12)"));
    }
}
