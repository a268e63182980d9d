/*
 * Measures reading the star catalogue from CSV in two ways. Run loads the full catalogue once,
 * cold, between two forced collections, and takes the heap growth as the size of the table.
 * SmallReadMilliseconds then averages many reads of a tiny file, for which it points the shared
 * data root at a temporary folder and puts it back afterwards.
 */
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
        // A short catalogue would give flattering figures, so the run stops before reporting any.
        if (stars.Count < 100_000)
            throw new InvalidOperationException($"the catalogue loaded only {stars.Count} stars");

        report("catalogue_load", watch.Elapsed.TotalMilliseconds, "ms");
        report("catalogue_heap", (after - before) / (1024.0 * 1024.0), "MB");
        // Keeps the table reachable past the second collection, which could otherwise free it and
        // make the heap figure far too small.
        GC.KeepAlive(stars);
        report("small_catalogue_read", SmallReadMilliseconds(), "ms");
    }

    /// <summary>One read of a three-star catalogue (as the tests do many times): no full collection belongs in it.</summary>
    private static double SmallReadMilliseconds()
    {
        const int reads = 200;
        string root = Engine.PackagedData.Root;
        string folder = Directory.CreateTempSubdirectory("data-bench-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "small.csv"),
                "name,hip,ra,dec,dist,mag,index,information,pmdec,spect,hd,hr\n" +
                "天狼星、天狼@Sirius,32349,6.752480,-16.71610,2.64,-1.44,43,empty,-1223.07,A1V+DA,48915,2491\n" +
                "织女星、织女一@Vega,91262,18.615647,38.78370,7.68,0.03,52,empty,286.23,A0Va,172167,7001\n");
            Engine.PackagedData.Root = folder;
            // One untimed read takes the first-use costs of the new root.
            CSVFile.OpenCSVDictionary("small.csv");
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < reads; i++) CSVFile.OpenCSVDictionary("small.csv");
            return watch.Elapsed.TotalMilliseconds / reads;
        }
        finally
        {
            // The root is shared by the whole process, so it is restored even when a read throws,
            // and before the folder it names is deleted.
            Engine.PackagedData.Root = root;
            Directory.Delete(folder, recursive: true);
        }
    }
}
