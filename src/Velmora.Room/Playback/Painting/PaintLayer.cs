/*
 * Lays a drawing surface under a card that holds the palette button and a row of tools. A press on
 * a tool replaces the manager's brush, and the manager answers by calling ShowTools on its layers,
 * so the palettes of all displays stay alike. The layer keeps neither the brush nor the open state
 * as its own; only the strokes belong to it.
 */
namespace Velmora.Room.Playback.Painting;

/// <summary>One display's painting, with the button that opens its palette.</summary>
internal sealed class PaintLayer : Stack
{
    private const float ToolSize = 64;

    private readonly List<(Toggle Button, Func<Brush, bool> IsChosen)> tools = [];
    private readonly PaintManager manager;
    private readonly Toggle paintButton;
    private readonly Row toolHolder;

    public PaintLayer(PaintManager manager)
    {
        this.manager = manager;
        // The brush is read anew for each piece of a stroke. The surface must exist before the
        // tools are built, as the Clear button binds to it at once.
        Surface = new PaintSurface(() => manager.Brush);
        paintButton = new Toggle(icon: "palette")
        {
            Tooltip = "Paint tools",
            Width = ToolSize,
            Height = ToolSize,
            OnClick = manager.ToggleTool,
        };
        // A width's dot measures 6 plus half the width: 10, 28 and 72 give 11, 20 and 42, which
        // fit a button of 64.
        toolHolder = new Row
        {
            Children =
            [
                .. Brush.Colours.Select(each =>
                    Tool(each.Name, Dot(each.Colour, 40), brush => brush with { Colour = each.Colour })),
                Divider(),
                .. Brush.Widths.Select(each =>
                    Tool(each.Name, Dot(Theme.Text, 6 + each.Width / 2), brush => brush with { Width = each.Width })),
                Divider(),
                Tool("Eraser", new Icon("eraser", 28), brush => brush with { Colour = SKColors.Transparent }),
                new Button("Clear", "trash-2") { Height = ToolSize, OnClick = Surface.Clear },
            ],
        };
        Children =
        [
            Surface,
            new Row
            {
                AlignX = Align.Start,
                AlignY = Align.End,
                Offset = new SKPoint(3 * Theme.Gap, -3 * Theme.Gap),
                Padding = Theme.Gap,
                Gap = 2 * Theme.Gap,
                Radius = Theme.CardRadius,
                Background = Theme.Card,
                Children = [paintButton, toolHolder],
            },
        ];
    }

    public PaintSurface Surface { get; }

    public void ShowTools(bool open, Brush brush)
    {
        paintButton.IsOn = toolHolder.Visible = open;
        foreach (var (button, isChosen) in tools)
            button.IsOn = isChosen(brush);
    }

    private static Widget Divider() => new() { Width = Theme.Gap };

    private static Widget Dot(SKColor colour, float size) => new()
    {
        Width = size,
        Height = size,
        Radius = size / 2,
        AlignX = Align.Center,
        AlignY = Align.Center,
        Background = colour,
        Border = Theme.Outline,
    };

    private Toggle Tool(string name, Widget face, Func<Brush, Brush> choose)
    {
        var button = new Toggle
        {
            Tooltip = name,
            Width = ToolSize,
            Height = ToolSize,
            Children = [face],
            OnClick = () => manager.Brush = choose(manager.Brush),
        };
        // A tool counts as chosen if choosing it would change nothing, as records compare by
        // value. With yellow at 28, Medium yields an equal brush and lights up, while Thin yields
        // 10 and does not.
        tools.Add((button, brush => choose(brush) == brush));
        return button;
    }
}
