using Velmora.Room.Editor;
using Velmora.Room.Playback;
using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Panels;

/// <summary>The selected monitor at a quarter of its size, with the text over its picture.</summary>
internal sealed class TextPreview : PictureBox
{
    public const string ColorKey = "TextColor";

    private const int Reduction = 4;

    private readonly Label text = new() { Wrap = true };

    public TextPreview()
    {
        (Width, Height, AlignY) = (1920 / Reduction, 1080 / Reduction, Align.Start);
        (Fit, Clip, Border) = (PictureFit.Stretch, true, Theme.Outline);
        Add(text);
    }

    /// <summary>The text has the colour of the plain background, as it has at first in a new app.</summary>
    public bool IsLost => text.Text.Length > 0 && Picture is null && text.Color == Background;

    public static SKColor ColorOf(IElement? element) => HexColor.Parse(element?.RetData(ColorKey, "")) ?? SKColors.Black;

    public void Show(StepSelection selection, ElementOptions options)
    {
        var under = selection.Step is { } step ? StepPictures.Visual(step, selection.Monitor) : null;
        Picture = GeneralCalls.ReturnTileImage(under?.IconPath ?? AppBackground.PicturePath);
        Background = AppBackground.Color;

        text.Text = options["TextToShow"];
        text.Size = Math.Clamp((Numbers.ParseInt(options["FontSize"]) ?? 100) / Reduction, 1, 1080 / Reduction);
        text.Font = InitializeScreens.RetFont(options["Font"]);
        text.Color = ColorOf(options.Element);
        (text.TextX, text.TextY) = ActionManager.RetAlignment(Math.Clamp(Numbers.ParseInt(options["Alignment"]) ?? 4, 0, 8));
    }
}
