using ZXing;
using ZXing.Common;
using ZXing.QrCode;

namespace Velmora.Room.Net;

/// <summary>Draws and reads QR codes. Safe on any thread.</summary>
public static class QrCode
{
    public const int Size = 256;

    /// <summary>Black on white, with its quiet zone.</summary>
    public static SKImage Encode(string text)
    {
        var hints = new Dictionary<EncodeHintType, object>();
        if (!System.Text.Ascii.IsValid(text))
            hints[EncodeHintType.CHARACTER_SET] = "UTF-8";

        var code = new QRCodeWriter().encode(text, BarcodeFormat.QR_CODE, Size, Size, hints);
        byte[] grey = new byte[code.Width * code.Height];
        for (int i = 0; i < grey.Length; i++)
            grey[i] = code[i % code.Width, i / code.Width] ? byte.MinValue : byte.MaxValue;
        return SKImage.FromPixelCopy(new SKImageInfo(code.Width, code.Height, SKColorType.Gray8, SKAlphaType.Opaque), grey);
    }

    /// <summary>The text of the code in a raster picture; null if none can be read.</summary>
    public static string? Decode(SKImage picture)
    {
        using var grey = new SKBitmap(picture.Width, picture.Height, SKColorType.Gray8, SKAlphaType.Opaque);
        if (!picture.ReadPixels(grey.Info, grey.GetPixels()))
            return null;

        var source = new RGBLuminanceSource(grey.Bytes, grey.Width, grey.Height, RGBLuminanceSource.BitmapFormat.Gray8);
        return new QRCodeReader().decode(new BinaryBitmap(new HybridBinarizer(source)))?.Text;
    }
}
