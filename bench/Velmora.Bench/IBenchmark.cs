namespace Velmora.Bench;

/// <summary>Every class that implements this is run.</summary>
internal interface IBenchmark
{
    IEnumerable<Figure> Run();
}
