using System.Diagnostics;
using StarrySky;

namespace Bench;

/// <summary>The star catalogue: how long the first load takes (as at start-up) and what the loaded table holds on the heap.</summary>
public sealed class DataBench : IBenchGroup
{
    public string Name => "data";

    public void Run(Action<string, double, string> report)
    {
        long before = GC.GetTotalMemory(forceFullCollection: true);
        var watch = Stopwatch.StartNew();
        Dictionary<string, Star> stars = CSVFile.OpenCSVDictionary(CSVFile.CatalogueFile);
        watch.Stop();
        long after = GC.GetTotalMemory(forceFullCollection: true);
        if (stars.Count < 100_000)
            throw new InvalidOperationException($"the catalogue loaded only {stars.Count} stars");

        report("catalogue_load", watch.Elapsed.TotalMilliseconds, "ms");
        report("catalogue_heap", (after - before) / (1024.0 * 1024.0), "MB");
        GC.KeepAlive(stars);
    }
}
