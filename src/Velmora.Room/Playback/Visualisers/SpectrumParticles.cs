/*
 * Advance in the base class settles whether there is a beat and then calls React, which moves the
 * specks, drops the old ones and adds new ones. Draw only reads the list, so it can run once per
 * display without speeding anything up.
 */
namespace Velmora.Room.Playback.Visualisers;

/// <summary>Specks that drift out from a point. On a beat they are born large and red, and all of them rush.</summary>
public sealed class SpectrumParticles() : BeatReactor(audioChannel: 3, audioSensibility: 0.1f)
{
    private const float particleVelocity = 50;
    private const float DriftVelocity = 10;
    private const float PixelsPerUnit = 8;
    private const float BirthsPerSecond = 24;
    private const float Lifetime = 3;

    private static readonly SKColor beatColor = SKColors.Red;
    private static readonly SKColor normalColor = SKColors.Gray;

    private readonly List<Particle> particles = [];
    /// <summary>
    /// The fraction of a speck carried from frame to frame. At 60 frames a second each adds 0.4, so
    /// the third frame reaches 1.2, bears one speck and keeps 0.2.
    /// </summary>
    private float birthsOwed;

    public void Draw(SKCanvas canvas, SKPoint source)
    {
        using var paint = new SKPaint { IsAntialias = true };
        foreach (var particle in particles)
        {
            var (sine, cosine) = MathF.SinCos(particle.Angle);
            // React has removed all specks of full age, so the cast never gets a negative number.
            paint.Color = particle.Colour.WithAlpha((byte)(255 * (1 - particle.Age / Lifetime)));
            canvas.DrawCircle(source.X + cosine * particle.Distance, source.Y + sine * particle.Distance, particle.Size * 5, paint);
        }
    }

    protected override void React(float seconds)
    {
        // That is 80 pixels a second between beats and 480 during one.
        float travelled = (DriftVelocity + (IsBeat ? particleVelocity : 0)) * PixelsPerUnit * seconds;
        foreach (var particle in particles)
        {
            particle.Age += seconds;
            particle.Distance += travelled;
        }

        particles.RemoveAll(particle => particle.Age >= Lifetime);
        // The cap keeps a long stall from adding more than 72 births at once.
        for (birthsOwed += Math.Min(seconds, Lifetime) * BirthsPerSecond; birthsOwed >= 1; birthsOwed--)
            particles.Add(new Particle(Random.Shared.NextSingle() * MathF.Tau, IsBeat ? beatColor : normalColor, IsBeat ? 2 : 1));
    }

    private sealed record Particle(float Angle, SKColor Colour, float Size)
    {
        public float Age { get; set; }

        public float Distance { get; set; }
    }
}
