/*
 * Turns the types of the executing assembly into a name-sorted list of benchmark instances,
 * creating each one by reflection because its Name can only be tested against the filters once an
 * instance exists.
 */
using System.Reflection;

namespace Pawline.Bench;

/// <summary>Finds the benchmarks compiled into this assembly.</summary>
public static class BenchmarkCatalog
{
    /// <summary>Every concrete IBenchmark, sorted by name; filters match names as case-insensitive substrings.</summary>
    public static List<IBenchmark> Discover(IReadOnlyList<string> filters)
    {
        var found = new List<IBenchmark>();
        foreach (Type type in Assembly.GetExecutingAssembly().GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(IBenchmark).IsAssignableFrom(type))
                continue;
            // Checked ahead of the filters, so a single benchmark without such a constructor stops
            // discovery even when the filters would have left it out.
            if (type.GetConstructor(Type.EmptyTypes) == null)
                throw new InvalidOperationException(type.FullName + " needs a public parameterless constructor");
            var bench = (IBenchmark)Activator.CreateInstance(type)!;
            if (filters.Count == 0 || filters.Any(f => bench.Name.Contains(f, StringComparison.OrdinalIgnoreCase)))
                found.Add(bench);
        }
        found.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return found;
    }
}
