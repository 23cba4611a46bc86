/*
 * Turns short strings into step elements and back, so that tests can set up and compare steps in
 * one line. With adds elements through Choice, Text writes a step's elements in the same notation,
 * and Values lists the data of a single element.
 */
using Velmora.Room.MediaLibrary.Tiles;

namespace Velmora.Tests.MediaLibrary;

/// <summary>Steps in short: "Video:sea@1 Sound:rain*" is a video on monitor 1 and a sound of the library.</summary>
internal static class StepText
{
    public static T With<T>(this T step, string elements) where T : IStep
    {
        foreach (string element in elements.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = element.Split('@');
            var choice = Choice(parts[0]);
            // "Sound:rain*" has no part after "@", so its monitor becomes -1, which Text leaves
            // out again. Names given to With must hold no space, as spaces part the elements.
            step.AddElement(choice.Type, choice.Name, Numbers.ParseInt(parts.ElementAtOrDefault(1)) ?? -1, choice.IsLibrary);
        }

        return step;
    }

    public static ElementChoice Choice(string text) => new(text.Split(':')[0], text.Split(':')[1].TrimEnd('*'), text.EndsWith('*'));

    public static string Text(this IStep step) => string.Join(' ', step.Elements.Select(element =>
        $"{element.Type}:{element.ElementName}{(element.IsLibrary() ? "*" : "")}{(element.MonitorId < 0 ? "" : "@" + element.MonitorId)}"));

    public static string Values(this IElement element) =>
        string.Join(' ', element.Datas.Select(datum => $"{datum.DataName}={datum.DataValue}"));
}
