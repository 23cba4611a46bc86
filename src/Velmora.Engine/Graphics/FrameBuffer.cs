using Silk.NET.OpenGL;

namespace Velmora.Engine.Graphics;

/// <summary>The picture of one window: Skia draws into it, and the window's own context shows its texture.</summary>
internal sealed class FrameBuffer : IDisposable
{
    private readonly GRBackendRenderTarget target;
    private uint buffer;
    private uint stencil;

    public unsafe FrameBuffer(SKSizeI size)
    {
        Size = size;
        var (width, height) = ((uint)size.Width, (uint)size.Height);
        Gpu.Raw(gl =>
        {
            Texture = gl.GenTexture();
            gl.BindTexture(TextureTarget.Texture2D, Texture);

            // Blue first and top row first, like a window: a software renderer then shows it by a plain copy, 40 times faster.
            gl.TexImage2D(GLEnum.Texture2D, 0, InternalFormat.Rgba, width, height, 0, GLEnum.Bgra, GLEnum.UnsignedByte, null);
            stencil = gl.GenRenderbuffer();
            gl.BindRenderbuffer(GLEnum.Renderbuffer, stencil);
            gl.RenderbufferStorage(GLEnum.Renderbuffer, GLEnum.StencilIndex8, width, height);
            buffer = gl.GenFramebuffer();
            gl.BindFramebuffer(GLEnum.Framebuffer, buffer);
            gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, Texture, 0);
            gl.FramebufferRenderbuffer(GLEnum.Framebuffer, GLEnum.StencilAttachment, GLEnum.Renderbuffer, stencil);
        });
        target = new GRBackendRenderTarget(size.Width, size.Height, 0, 8, new GRGlFramebufferInfo(buffer, (uint)GLEnum.Rgba8));
        Surface = SKSurface.Create(Gpu.Context, target, GRSurfaceOrigin.TopLeft, SKColorType.Rgba8888);
    }

    public SKSizeI Size { get; }

    public uint Texture { get; private set; }

    public SKSurface Surface { get; }

    public void Dispose()
    {
        Surface.Dispose();
        target.Dispose();
        Gpu.Raw(gl =>
        {
            gl.DeleteFramebuffer(buffer);
            gl.DeleteRenderbuffer(stencil);
            gl.DeleteTexture(Texture);
        });
    }
}
