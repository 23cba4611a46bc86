/*
 * Offers one intensity for the products of a step, as a dropdown of percentages. A choice is sent
 * as the level itself, not as its place in the list; LevelAt and IndexOf convert between the two.
 * The two buttons send messages that the constructor's handlers answer, under names that differ
 * between overlay steps and others.
 */
using Velmora.Room.Devices;
using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

/// <summary>All products of a step share one intensity.</summary>
public sealed class OptionsProducts : OptionPanel
{
    private const int Full = 100;
    private const int Stride = 10;

    private readonly Dropdown intensity = new([.. Enumerable.Range(0, Full / Stride + 1).Select(index => LevelAt(index).ToText() + "%")]);

    public OptionsProducts(StepSelection selection)
        : base(selection, ElementTypes.Product, "Products")
    {
        string topic = selection.IsOverlay ? "OverlayProducts" : "SceneProducts";
        Options.Declare(DeviceValues.Intensity, Full.ToText());
        intensity.Width = 140;
        intensity.OnChanged = index => Send(DeviceValues.Intensity, LevelAt(index).ToText());
        Rows =
        [
            new Captioned("Intensity", Bound(intensity, _ => intensity.SelectedIndex = IndexOf(Options[DeviceValues.Intensity]))),
            Label.Hint("For every product of this step."),
            ButtonRow(new ButtonSender("Try", "play", "Test" + topic), new ButtonSender("Lights off", "power", "Reset" + topic)),
        ];
        this.On("Test" + topic, _ => TestProducts());
        this.On("Reset" + topic, _ => DMXController.Instance.Reset());
    }

    protected override string? Subject => null;

    /// <summary>
    /// Counts down from the top: index 0 is 100, index 3 is 70 and index 10 is 0.
    /// </summary>
    private static int LevelAt(int index) => Full - index * Stride;

    /// <summary>
    /// A level between two entries goes to the higher one: "75" gives (100 - 75) / 10 = 2, which is
    /// 80%. The clamp keeps the index within 0 to 10, and text without a number counts as 100.
    /// </summary>
    private static int IndexOf(string level) => (Full - Math.Clamp(Numbers.ParseInt(level) ?? Full, 0, Full)) / Stride;

    private void TestProducts()
    {
        foreach (var element in Options.Elements)
            TheProduct.Instance.Play(element.ElementName, delay: 0, LevelAt(intensity.SelectedIndex));
    }
}
