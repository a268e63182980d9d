/*
 * Checks that the drawn ecliptic ring lies in the true ecliptic plane, stays hidden until the
 * location attempt ends, and survives unusable points. The ring's Forward is taken as the normal
 * of its plane, so a direction in the plane stands 90° from it. StartedRing builds the ring and
 * runs three frames, after which a test repositions the sky or raises the hub's event.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Stars;

public class EclipticRingTests : SolarSystemTest
{
    /// <summary>The plane's angle from a direction, degrees (0 when the direction lies in the plane).</summary>
    private static float OffPlane(Transform ring, Vector3 direction) =>
        MathF.Abs(90 - AngleBetween(ring.Forward, direction));

    private CreateTheEcliptic StartedRing()
    {
        var ecliptic = SolarSystemInSky.BuildEcliptic();
        Frames(3);
        return ecliptic;
    }

    [Theory]
    [MemberData(nameof(Skies))]
    public void Right_after_a_reposition_the_ring_lies_within_half_a_degree_of_the_ecliptic(string utc, float lon, float lat)
    {
        var ring = StartedRing().EclipiticLine!;
        Reposition(utc, lon, lat);
        float worst = 0;
        for (int l = 0; l < 360; l += 10)
        {
            var (ra, dec) = CelestialCoordinates.EclipticToEquatorial(l);
            // Right ascension comes back in hours, hence the 15 to get degrees.
            worst = MathF.Max(worst, OffPlane(ring, SkyDirection(ra * 15, dec)));
        }
        Vector3 sun = CelestialCoordinates.CalculateWorldCoordinates(lon, lat, "Sun");
        // The Sun, whose X and Y are altitude and azimuth, is a second check that does not rest on
        // EclipticToEquatorial.
        worst = MathF.Max(worst, OffPlane(ring, CelestialCoordinates.HorizontalToSkyDirection(sun.X, sun.Y)));
        Assert.True(worst < 0.5f, $"{worst}° off the ecliptic");
        Assert.True(ring.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_ring_stays_hidden_until_the_location_attempt_is_over()
    {
        // Cleared before the ring is built, so that no frame runs with the attempt already over.
        GetGPS.UpdateGPGComplate = false;
        var ring = StartedRing().EclipiticLine!;
        Frames(10);
        Assert.False(ring.GameObject.ActiveSelf);
        GetGPS.UpdateGPGComplate = true;
        Frames(3);
        Assert.True(ring.GameObject.ActiveSelf);
    }

    [Fact]
    public void Points_that_give_no_plane_leave_the_ring_turned_as_it_was_and_are_logged_once()
    {
        var ecliptic = StartedRing();
        var ring = ecliptic.EclipiticLine!;
        var before = ring.Rotation;
        // With every point at the same place there are no two directions to span a plane.
        foreach (var point in ecliptic.GetComponentsInChildren<TheEclipticPoint>()) (point.ra, point.dec, point.eclipticLongitude) = (3, 10, 45);
        Hub.RaiseSetAllStarPosition();
        // Raised a second time to show that the repeated failure adds no second log entry.
        Hub.RaiseSetAllStarPosition();
        Assert.Equal(before, ring.Rotation);
        Assert.False(float.IsNaN(ring.Rotation.W));
        Assert.Single(Errors, e => e.Contains("no plane"));
    }
}
