/*
 * Types good and bad numbers into the editor's fields for seconds and checks the stored value, the
 * text left in the field and the notice. The first test runs a chain of entries in one room, where
 * each starts from the value the last one left. The second checks that a panel and the element
 * list show and set the same delay.
 */
using Velmora.Tests.MediaLibrary;
using static Velmora.Tests.MediaLibrary.EditorDriving;

namespace Velmora.Tests.Editor;

public sealed class TypedNumberTests : IDisposable
{
    private readonly Driver room = new();

    public void Dispose() => room.Dispose();

    // The list's delay and the jump panel's delay set the same datum of the same element by the same rule, and each says
    // at once what it did not take.
    [Theory]
    [InlineData("Dead zone (s)", "Dead zone", 9999, false)]
    [InlineData("Delay (s)", "Delay", 3600, true)]
    [InlineData("Delay in seconds", "Delay", 3600, true)]
    public void A_number_the_field_cannot_take_is_refused_with_its_rule_and_a_good_one_is_kept(
        string field, string name, int most, bool fractions)
    {
        var app = new SampleApp(room.Home, AppName);
        // Both the dead zone and the delay start at 5, so the same cases fit whichever field is
        // tested.
        app.Step("", SampleApp.Element("GoToScene", "Load Scene", -1, "SceneUID=2", "Delay=5")).deadzoneTime = 5;
        app.Step("").Name = "Later";
        app.Save();
        room.Start().OpenApp(AppName);
        room.OpenPage("Actions/Go to step");

        (string Typed, string Kept)[] fractionCases = fractions
            ? [("2.5", "2.5"), ("1,5", "1.5"), ("1.2.3", "1.5"), ("1,000.5", "1.5")]
            : [("2.5", "5"), ("2,5", "5"), ("1,5", "5")];
        // The value that stands when the shared cases begin: a field with fractions has taken
        // "1,5" as 1.5 by then and refused "1.2.3" and "1,000.5", while a field for whole seconds
        // has refused everything and still has 5.
        string refused = fractions ? "1.5" : "5";
        (string Typed, string Kept)[] cases =
        [
            .. fractionCases, ("-1", refused), ((most + 1).ToText(), refused), ("ten", refused),
            ("12", "12"), ("007", "7"), (most.ToText(), most.ToText()), ("0", "0"),
        ];
        foreach (var (typed, kept) in cases)
        {
            string before = Stored();
            room.Enter(field, typed);
            Assert.True(kept == Stored(), $"\"{typed}\" left {Stored()}");
            // A value that did not move, though something else was typed, means a refusal. "007"
            // is none: it follows 12 and is kept as 7.
            if (kept == before && typed != kept)
            {
                Assert.Equal(before, room.Find<TextField>(field).Text);
                string rule = fractions ? $"seconds from 0 to {most.ToText()}, such as 1.5" : $"whole seconds from 0 to {most.ToText()}";
                room.WaitForNotice($"{name} takes {rule}, so \"{typed}\" was not taken. It stays {before}.");
            }
        }

        // The dead zone belongs to the step, the delay to its first element; both delay fields are
        // therefore checked against the same datum.
        string Stored() => field.StartsWith("Dead", StringComparison.Ordinal)
            ? EditorDriving.Stored.AllScenes[0].deadzoneTime.ToText()
            : EditorDriving.Stored.AllScenes[0].Elements[0].RetData("Delay", "");
    }

    [Theory]
    [InlineData("Text", "Text to show")]
    [InlineData("Text/Spoken", "Text to speak")]
    public void A_fraction_of_a_second_set_in_a_panel_is_shown_and_taken_in_the_element_list_too(string page, string text)
    {
        room.WriteApp("");
        room.Start().OpenApp(AppName);
        room.OpenPage(page);
        room.Enter(text, "Hello");

        room.Enter("Delay in seconds", "2.5");
        Assert.Equal("2.5", room.Find<TextField>("Delay (s)").Text);
        // Now the other way round: the list takes a comma as the decimal point, and both fields
        // must show the stored 1.5.
        room.Enter("Delay (s)", "1,5");

        Assert.Equal("1.5", Stored.AllScenes[0].Elements[0].RetData("Delay", ""));
        Assert.Equal(("1.5", "1.5"), (room.Find<TextField>("Delay (s)").Text, room.Find<TextField>("Delay in seconds").Text));
        Assert.False(room.Sees("Delay not changed"));
    }
}
