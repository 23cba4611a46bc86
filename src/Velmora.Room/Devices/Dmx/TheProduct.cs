using Velmora.Room.Playback;

namespace Velmora.Room.Devices;

/// <summary>Plays "Product" elements. A reset leaves one that is still in its first wait; only quitting the room stops it.</summary>
public sealed class TheProduct : Singleton<TheProduct>
{
    public void ProductItemValues(ElementPlay element) => Play(element.Name, element.Delay, element.Float(DeviceValues.Intensity, 100));

    /// <param name="intensity">In percent.</param>
    public void Play(string productId, float delay = 0, float intensity = 100) =>
        StartRoutine(nameof(PlayProduct), PlayProduct(productId, delay, intensity));

    public void StopPending() => StopRoutine(nameof(PlayProduct));

    private static IEnumerable<Wait> PlayProduct(string productId, float delay, float intensity)
    {
        // The delay passes here and again in the DMX action. Stored apps are timed to that.
        if (delay > 0)
            yield return Wait.Seconds(delay);

        var product = ProductsLibrary.Instance.RetProduct(productId);
        DMXAction.Instance.DMXValuesElement(product.product_name, product.Pairs(), delay, intensity / 100);
    }
}
