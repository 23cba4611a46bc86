/*
 * Runs the benchmarks whose class names contain one of the words on the command line, or all of
 * them without any, and prints each figure as it comes.
 */
using Velmora.Bench;

// IsClass leaves out the interface, which counts as assignable to itself.
var chosen = typeof(IBenchmark).Assembly.GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(IBenchmark)))
    .Where(type => args.Length == 0 || args.Any(word => type.Name.Contains(word, StringComparison.OrdinalIgnoreCase)))
    .OrderBy(type => type.Name);

Console.WriteLine($"{Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}");
foreach (var type in chosen)
{
    Console.WriteLine($"\n{type.Name}");
    foreach (var figure in ((IBenchmark)Activator.CreateInstance(type)!).Run())
        Console.WriteLine("  " + figure);
}
