namespace Velmora.Room.Devices;

/// <summary>What names a product or a sensory item: the elements of steps, and for products the switch sequences too.</summary>
internal static class DeviceUse
{
    /// <param name="type">"Product" or "SensoryItem".</param>
    public static Task<StepUse> CountAsync(string type, string id) => StepUse.CountAsync(
        step => step.Matching(type, id).Any(),
        type == ElementTypes.Product && Numbers.ParseInt(id) is { } number
            ? design => design.ProductsOfSequences().Count(ids => ids.Contains(number))
            : null);

    /// <summary>Every id of that type that some step, saved step or switch sequence names.</summary>
    public static async Task<HashSet<int>> NamedAsync(string type)
    {
        bool product = type == ElementTypes.Product;
        var saved = Named(StepUse.AllSavedSteps(), type).ToList();
        var perApp = await StepUse.EachApp(
            (steps, designs) => Named(steps, type).Concat(designs.SelectMany(design => design.ProductsOfSequences().SelectMany(ids => ids))).ToList(),
            withDesigns: product);
        return [.. saved, .. perApp.SelectMany(ids => ids)];
    }

    private static IEnumerable<int> Named(IEnumerable<IStep> steps, string type) =>
        steps.SelectMany(step => step.Matching(type)).Select(element => Numbers.ParseInt(element.ElementName)).OfType<int>();
}
