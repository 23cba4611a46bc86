namespace Velmora.Engine.Video;

/// <summary>One decoded picture. Its bytes are used for another one once the player has moved on.</summary>
/// <param name="Index">Counted from 0 in each pass.</param>
public sealed record VideoFrame(VideoFormat Format, byte[] Bytes, int Index)
{
    public double Seconds => Index / Format.FrameRate;
}
