using Velmora.Tests.MediaLibrary;
using static Velmora.Tests.MediaLibrary.EditorDriving;

namespace Velmora.Tests.Editor;

public sealed class TypedNumberTests : IDisposable
{
    private readonly Driver room = new();

    public void Dispose() => room.Dispose();

    // The list's delay and the jump panel's delay set the same datum of the same element, by the same rule.
    [Theory]
    [InlineData("Dead zone (s)", "Dead zone", 9999)]
    [InlineData("Delay (s)", "Delay", 3600)]
    [InlineData("Delay in seconds", "Delay", 3600)]
    public void A_number_the_field_cannot_take_is_refused_with_its_rule_and_a_whole_one_is_kept(string field, string name, int most)
    {
        var app = new SampleApp(room.Home, AppName);
        app.Step("", SampleApp.Element("GoToScene", "Load Scene", -1, "SceneUID=2", "Delay=5")).deadzoneTime = 5;
        app.Step("").Name = "Later";
        app.Save();
        room.Start().OpenApp(AppName);
        room.OpenPage("Actions/Go to step");

        (string Typed, string Kept)[] cases =
        [
            ("2.5", "5"), ("2,5", "5"), ("1,5", "5"), ("-1", "5"), ((most + 1).ToText(), "5"), ("ten", "5"),
            ("12", "12"), ("007", "7"), (most.ToText(), most.ToText()), ("0", "0"),
        ];
        foreach (var (typed, kept) in cases)
        {
            room.Enter(field, typed);
            Assert.True(kept == Stored(), $"\"{typed}\" left {Stored()}");
            if (kept == "5")
            {
                Assert.Equal("5", room.Find<TextField>(field).Text);
                room.WaitForNotice($"{name} takes whole seconds from 0 to {most.ToText()}, so \"{typed}\" was not taken. It stays 5.");
            }
        }

        string Stored() => field.StartsWith("Dead", StringComparison.Ordinal)
            ? EditorDriving.Stored.AllScenes[0].deadzoneTime.ToText()
            : EditorDriving.Stored.AllScenes[0].Elements[0].RetData("Delay", "");
    }
}
