using System.Diagnostics;
using System.Numerics;
using StarrySky;

namespace Bench;

/// <summary>Placing a whole star catalogue for one instant, as one recompute of the sky does.</summary>
public sealed class AstroBench : IBenchGroup
{
    private const int StarCount = 120_000;
    private const int Runs = 21;

    public string Name => "astro";

    public void Run(Action<string, double, string> report)
    {
        (float[] rightAscension, float[] declination) = SyntheticCatalogue(StarCount);
        var altitudeAzimuth = new Vector2[StarCount];
        var directions = new Vector3[StarCount];
        var instant = new DateTime(2026, 12, 23, 14, 0, 0, DateTimeKind.Utc);

        void PlaceAltAz()
        {
            CelestialCoordinates.StarPlacementFor(instant, GetGPS.DefaultLongitude, GetGPS.DefaultLatitude)
                .PlaceAll(rightAscension, declination, altitudeAzimuth);
        }

        void PlaceDirections()
        {
            CelestialCoordinates.StarPlacementFor(instant, GetGPS.DefaultLongitude, GetGPS.DefaultLatitude)
                .PlaceAllDirections(rightAscension, declination, directions);
        }

        report("place_120k", MedianMilliseconds(PlaceAltAz), "ms");
        report("place_120k_alloc", AllocatedBytes(PlaceAltAz), "bytes");
        report("place_120k_directions", MedianMilliseconds(PlaceDirections), "ms");
        report("place_120k_directions_alloc", AllocatedBytes(PlaceDirections), "bytes");
    }

    /// <summary>Stars spread evenly over the sphere, right ascension in degrees from hours × 15 as the catalogue gives it.</summary>
    private static (float[] RightAscension, float[] Declination) SyntheticCatalogue(int count)
    {
        var random = new Random(20261223);
        var rightAscension = new float[count];
        var declination = new float[count];
        for (int i = 0; i < count; i++)
        {
            rightAscension[i] = (float)(random.NextDouble() * 24.0) * 15f;
            declination[i] = (float)(Math.Asin(random.NextDouble() * 2.0 - 1.0) * 180.0 / Math.PI);
        }
        return (rightAscension, declination);
    }

    private static double MedianMilliseconds(Action work)
    {
        for (int i = 0; i < 40; i++) work();
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            work();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[Runs / 2];
    }

    private static double AllocatedBytes(Action work)
    {
        work();
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
