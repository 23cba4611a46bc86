using Silk.NET.OpenGL;
using Velmora.Engine.Graphics;

namespace Velmora.Engine.Video;

/// <summary>The planes of a player's frame on the graphics card. A frame goes there once, however many views show it.</summary>
internal sealed class VideoTextures : IDisposable
{
    private readonly List<uint> names = [];
    private readonly List<SKImage> planes = [];
    private VideoFormat? made;
    private VideoFrame? held;

    /// <summary>How many times it has made its textures.</summary>
    internal int Made { get; private set; }

    public unsafe IReadOnlyList<SKImage> PlanesOf(VideoFrame frame)
    {
        if (ReferenceEquals(frame, held))
            return planes;

        var sizes = frame.Format.Planes;
        int valueBytes = frame.Format.ValueBytes;
        var (_, type) = GlFormat(frame.Format);
        Reserve(frame.Format);

        held = frame;
        Gpu.Raw(gl =>
        {
            for (int i = 0, offset = 0; i < sizes.Length; offset += sizes[i].Width * sizes[i].Height * valueBytes, i++)
            {
                gl.BindTexture(GLEnum.Texture2D, names[i]);
                var (width, height) = ((uint)sizes[i].Width, (uint)sizes[i].Height);
                fixed (byte* values = &frame.Bytes[offset])
                    gl.TexSubImage2D(GLEnum.Texture2D, 0, 0, 0, width, height, GLEnum.Red, type, values);
            }
        });
        return planes;
    }

    /// <summary>
    /// Makes the textures for frames of that shape, unless they are there. Without a graphics card that takes several
    /// milliseconds, which a video prepared ahead spends before it is asked for rather than before its first frame.
    /// </summary>
    public void Reserve(VideoFormat format)
    {
        if (made == format)
            return;

        Dispose();
        Create(format);
        made = format;
        Made++;
    }

    public void Dispose()
    {
        planes.ForEach(plane => plane.Dispose());
        planes.Clear();
        names.Clear();
        (made, held) = (null, null);
    }

    private unsafe void Create(VideoFormat video)
    {
        var sizes = video.Planes;
        var (format, type) = GlFormat(video);
        Gpu.Raw(gl =>
        {
            foreach (var size in sizes)
            {
                names.Add(gl.GenTexture());
                gl.BindTexture(GLEnum.Texture2D, names[^1]);
                gl.TexImage2D(GLEnum.Texture2D, 0, format, (uint)size.Width, (uint)size.Height, 0, GLEnum.Red, type, null);
            }
        });

        // Skia takes the textures over, so that a recorded drawing can outlive the player.
        foreach (var (name, size) in names.Zip(sizes))
        {
            using var texture = new GRBackendTexture(
                size.Width, size.Height, false, new GRGlTextureInfo((uint)GLEnum.Texture2D, name, (uint)format));
            var (colorType, alphaType) = video.PlaneType;
            planes.Add(SKImage.FromAdoptedTexture(Gpu.Context, texture, GRSurfaceOrigin.TopLeft, colorType, alphaType));
        }
    }

    private static (InternalFormat Format, GLEnum Type) GlFormat(VideoFormat video) =>
        video.ValueBytes == 1 ? (InternalFormat.R8, GLEnum.UnsignedByte) : (InternalFormat.R16, GLEnum.UnsignedShort);
}
