namespace Velmora.Engine.Video;

/// <summary>The shaders that turn a frame's planes into colours, and a sphere of them into a view.</summary>
internal static class VideoShaders
{
    // Planes read in main itself, at its own point, get their coordinates per corner and not per pixel: a third faster.
    // Planes of eight bits are read as grey, those of sixteen as alpha, the one channel Skia gives them.
    private static string Colour(string value) => $$"""
        uniform half3 perLuma, perBlue, perRed, offset;
        half4 main(float2 p) {
            half3 colour = saturate(perLuma * luma.eval(p).{{value}} + perBlue * blue.eval(p).{{value}} + perRed * red.eval(p).{{value}} + offset);
        """;

    private static readonly SKRuntimeEffect[] Opaque = CompileBoth(value => $$"""
        uniform shader luma, blue, red;
        {{Colour(value)}}
            return half4(colour, 1);
        }
        """);

    private static readonly SKRuntimeEffect[] Transparent = CompileBoth(value => $$"""
        uniform shader luma, blue, red, alpha;
        {{Colour(value)}}
            return half4(colour, 1) * alpha.eval(p).{{value}};
        }
        """);

    // High dynamic range, brought to BT.709 as a display of 100 nits shows it: HLG through its inverse OETF and a system
    // gamma of 1.2 on each channel, for a peak of 1000 nits, as ffmpeg's zscale converts it; PQ as the light it names;
    // then into BT.709 primaries. Light above the knee is folded smoothly into what is left up to 1000 nits, keeping the
    // hue, so an SDR twin looks the same. Ten bits are needed: in eight, a strong colour's weak channel falls to 0.
    // Without a graphics card the powers cost much of a frame, so those that can be are sums of square roots, fitted on
    // 0 to 1: within 0.1% for the light, and a seventh of a level for the display.
    private static readonly SKRuntimeEffect[] Hlg = CompileBoth(value => HighRange(value, """
        float3 power02(float3 x) {
            float3 a = sqrt(x), b = sqrt(a), c = sqrt(b);
            return -0.056068548 * a + 0.70023503 * b + 0.448939446 * c - 0.093934703 * sqrt(c);
        }
        float3 lightOf(float3 e) {
            float3 scene = mix(e * e / 3, (exp((e - 0.55991073) / 0.17883277) + 0.28466892) / 12, step(0.5, e));
            return 10 * scene * power02(scene);
        }
        """));

    private static readonly SKRuntimeEffect[] Pq = CompileBoth(value => HighRange(value, """
        float3 power0277(float3 x) {
            float3 a = sqrt(x), b = sqrt(a), c = sqrt(b);
            return 0.068094919 * a + 1.061817458 * b - 0.175652115 * c + 0.046809461 * sqrt(c);
        }
        float3 lightOf(float3 e) {
            float3 p = pow(max(e, 0), float3(1 / 78.84375));
            float3 r = max(p - 0.8359375, 0) / (18.8515625 - 18.6875 * p);
            float3 r2 = r * r;
            return 100 * r2 * r2 * r2 * power0277(r);
        }
        """));

    // The view is a cylinder around the viewer, so any number of displays side by side join without a kink.
    private static readonly SKRuntimeEffect Cylinder = Compile("""
        uniform shader sphere;
        uniform float2 size;
        half4 main(float2 p) { return sphere.eval(size * (0.5 + float2(p.x / 6.2831853, atan(p.y) / 3.1415927))); }
        """);

    private static readonly string[] PlaneNames = ["luma", "blue", "red", "alpha"];

    /// <summary>The frame, with one unit to a pixel.</summary>
    public static SKShader Frame(VideoFormat format, IReadOnlyList<SKImage> planes, SKFilterMode filter)
    {
        int depth = format.ValueBytes - 1;
        var effect = (format.Transfer switch
        {
            VideoTransfer.Hlg => Hlg,
            VideoTransfer.Pq => Pq,
            _ => format.HasAlpha ? Transparent : Opaque,
        })[depth];
        using var children = new SKRuntimeEffectChildren(effect);
        var shaders = planes.Select((plane, i) => plane.ToShader(
            SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(filter),
            i == 0 || format.HasAlpha ? SKMatrix.Identity : SKMatrix.CreateScale(2, 2))).ToList();
        foreach (var (name, shader) in PlaneNames.Zip(shaders))
            children[name] = shader;

        // Values of ten bits stand in the low bits of sixteen, which a shader reads as a fraction of 65535.
        float top = (1 << format.Bits) - 1, step = 1 << (format.Bits - 8), unit = format.Bits > 8 ? 65535 / top : 1;
        var (lumaGain, chromaGain, black) = format.FullRange ? (1f, 1f, 0f) : (top / (219 * step), top / (224 * step), 16 * step / top);
        var weights = format.LumaWeights;
        float toBlue = 2 * (1 - weights.Z) * chromaGain, toRed = 2 * (1 - weights.X) * chromaGain, middle = 128 * step / top;
        float[] perBlue = [0, -toBlue * weights.Z / weights.Y, toBlue];
        float[] perRed = [toRed, -toRed * weights.X / weights.Y, 0];
        using var uniforms = new SKRuntimeEffectUniforms(effect)
        {
            ["perLuma"] = new[] { lumaGain * unit, lumaGain * unit, lumaGain * unit },
            ["perBlue"] = perBlue.Select(gain => gain * unit).ToArray(),
            ["perRed"] = perRed.Select(gain => gain * unit).ToArray(),
            ["offset"] = perBlue.Zip(perRed, (blue, red) => -black * lumaGain - (blue + red) * middle).ToArray(),
        };
        var frame = effect.ToShader(uniforms, children);
        shaders.ForEach(shader => shader.Dispose());
        return frame;
    }

    /// <summary>An equirectangular picture seen from inside: x is the angle from straight ahead, y the slope downward.</summary>
    public static SKShader Panorama(SKShader sphere, SKSize size)
    {
        using var children = new SKRuntimeEffectChildren(Cylinder) { ["sphere"] = sphere };
        using var uniforms = new SKRuntimeEffectUniforms(Cylinder) { ["size"] = size };
        return Cylinder.ToShader(uniforms, children);
    }

    /// <param name="light">Defines lightOf, from the values to the light, 1 being the display's white.</param>
    /// <remarks>One effect for each transfer: without a graphics card, one that held both would cost both on every pixel.</remarks>
    private static string HighRange(string value, string light) => $$"""
        uniform shader luma, blue, red;
        const float knee = 0.6;
        const float peak = 10;
        float3 toDisplay(float3 x) {
            float3 a = sqrt(x), b = sqrt(a), c = sqrt(b);
            return -0.049314221 * x + 0.745479374 * a + 0.432171403 * b - 0.175463792 * c + 0.046624914 * sqrt(c);
        }
        {{light}}
        float fold(float x) {
            float a = -knee * knee * (peak - 1) / (knee * knee - 2 * knee + peak);
            float b = (knee * knee - 2 * knee * peak + peak) / (peak - 1);
            return (b * b + 2 * b * knee + knee * knee) / (b - a) * (x + a) / (x + b);
        }
        {{Colour(value)}}
            float3 light = max(float3x3(1.6605, -0.1246, -0.0182, -0.5876, 1.1329, -0.1006, -0.0728, -0.0083, 1.1187)
                * lightOf(float3(colour)), 0);
            float most = max(max(light.r, light.g), light.b);
            if (most > knee)
                light *= min(fold(most), 1) / most;
            return half4(half3(toDisplay(light)), 1);
        }
        """;

    /// <summary>For planes of eight bits, then for planes of sixteen.</summary>
    private static SKRuntimeEffect[] CompileBoth(Func<string, string> source) => [Compile(source("r")), Compile(source("a"))];

    private static SKRuntimeEffect Compile(string source) =>
        SKRuntimeEffect.CreateShader(source, out string errors) ?? throw new InvalidOperationException(errors);
}
