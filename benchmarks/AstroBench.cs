/*
 * Times the astronomy code over a made-up catalogue of 120,000 stars and hands each figure to the
 * report callback. Run creates the coordinate arrays and result buffers once, then wraps each
 * computation in a local function, so one delegate can go both to MedianMilliseconds for time and
 * to AllocatedBytes for memory. The buffers are made outside the measured work and so stay out of
 * its allocation figures. The year of events is the exception: it is searched and timed once, with
 * no warm-up.
 */
using System.Diagnostics;
using System.Numerics;
using StarrySky;
using StarrySky.Precise;

namespace Bench;

/// <summary>
/// Placing a whole star catalogue for one instant, as one recompute of the sky does, with the simple formula and
/// with the precise calculator; every body for one instant; and every event of a year.
/// </summary>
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

        var wuhan = new Observer(GetGPS.DefaultLongitude, GetGPS.DefaultLatitude);
        var stars = new ApparentStars();
        stars.Reserve(StarCount);
        // The last two arguments cycle with periods 7 and 5, so a pair repeats after 35 stars:
        // star 0 gets 0 and 0, star 8 gets 20 and -90.
        for (int i = 0; i < StarCount; i++) stars.Add(rightAscension[i], declination[i], (i % 7) * 20.0, (i % 5) * -30.0);
        // The sky's recompute in the precise mode: the shared snapshot, the one rotation, every star's own terms.
        void PlacePrecise()
        {
            var snapshot = SkySnapshot.At(instant);
            var placement = StarPlacement.Precise(snapshot, wuhan);
            stars.Apparent(snapshot, directions);
            // The result is discarded, since the call is here only for its cost.
            _ = placement.PlaceFrame(0, 90);
        }
        report("precise_place_120k", MedianMilliseconds(PlacePrecise), "ms");
        report("precise_place_120k_alloc", AllocatedBytes(PlacePrecise), "bytes");

        void Bodies()
        {
            var snapshot = SkySnapshot.At(instant);
            // One snapshot serves every body, so its construction is counted once per run.
            foreach (PreciseBody body in PreciseBodies.All) snapshot.Place(body, wuhan);
        }
        report("precise_bodies", MedianMilliseconds(Bodies), "ms");

        var year = new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        long start = Stopwatch.GetTimestamp();
        SkyEventSearch.Find(year, year.AddYears(1), wuhan);
        report("events_year", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms");
    }

    /// <summary>Stars spread evenly over the sphere, right ascension in degrees from hours × 15 as the catalogue gives it.</summary>
    private static (float[] RightAscension, float[] Declination) SyntheticCatalogue(int count)
    {
        // The fixed seed repeats the same stars from run to run, which keeps figures comparable.
        var random = new Random(20261223);
        var rightAscension = new float[count];
        var declination = new float[count];
        for (int i = 0; i < count; i++)
        {
            rightAscension[i] = (float)(random.NextDouble() * 24.0) * 15f;
            // Equal bands of sine cover equal areas of a sphere, so the sine is drawn evenly and
            // not the angle, which would crowd the poles. A draw of 0.75 gives sine 0.5 and
            // declination 30°.
            declination[i] = (float)(Math.Asin(random.NextDouble() * 2.0 - 1.0) * 180.0 / Math.PI);
        }
        return (rightAscension, declination);
    }

    private static double MedianMilliseconds(Action work)
    {
        // These untimed calls let the runtime compile the hot paths before timing starts.
        for (int i = 0; i < 40; i++) work();
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            work();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        // With 21 sorted times this is index 10, with ten on either side; an even Runs would give
        // the upper of the two middle values.
        return times[Runs / 2];
    }

    private static double AllocatedBytes(Action work)
    {
        // The first call absorbs one-time allocations such as static set-up, leaving the steady
        // cost to the second.
        work();
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
