/*
 * Finds the benchmark groups in this assembly, runs those named on the command line, or all of
 * them when none is named, and prints one line per figure.
 */
using System.Globalization;
using System.Reflection;

namespace Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // the benchmarks run as the app: its font, canvases and folders
        Engine.AppIdentity.Use(StarrySky.SkyIdentity.Identity);
        var groups = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IBenchGroup).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchGroup)Activator.CreateInstance(t)!)
            .OrderBy(g => g.Name, StringComparer.Ordinal)
            .ToList();

        // Names must match exactly, case included. One unknown name stops the whole run with exit
        // code 2 before anything is measured.
        var unknown = args.Where(a => groups.All(g => g.Name != a)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"unknown benchmark group: {string.Join(", ", unknown)}; known: {string.Join(", ", groups.Select(g => g.Name))}");
            return 2;
        }

        // A name can belong to several groups: "ui" runs every group that carries it.
        foreach (var group in groups.Where(g => args.Length == 0 || args.Contains(g.Name)))
        {
            // The invariant culture keeps the decimal point on any machine, so 1234.5678 prints as
            // 1234.568.
            group.Run((figure, value, unit) =>
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{group.Name}.{figure}: {value:0.###} {unit}")));
        }
        return 0;
    }
}
