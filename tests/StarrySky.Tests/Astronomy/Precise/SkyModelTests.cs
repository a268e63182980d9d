/*
 * Verifies that SkyModel sends its questions to the precise calculator by default and to the
 * simple one once SkyViewSettings.SimpleEphemeris is set. Each test asks SkyModel and then the
 * calculator expected to stand behind it, with the same instant and place, and compares the
 * answers. The clock, the position and the settings are static state, so the constructor sets the
 * first two before each test. Inside a test the precise assertions have to come before the switch
 * is thrown.
 */
using System.Numerics;
using StarrySky.Precise;

namespace StarrySky.Tests.Astronomy.Precise;

/// <summary>The sky's choice of calculator: precise by default, the simple model one switch away, refraction on top.</summary>
public class SkyModelTests : EngineSession
{
    /// <summary>
    /// Near sunset the Sun stands close to the horizon, where refraction is large enough to
    /// measure.
    /// </summary>
    private static readonly DateTime Evening = Utc.At("2026-12-23T09:20:00Z"); // the Sun sets in Wuhan

    public SkyModelTests()
    {
        // SkyModel's coordinate calls take no instant, so the app clock must hold the same one
        // that the expected values use.
        UtcTimeInApp.UtcTime = Evening;
        GetGPS.longitude = GetGPS.DefaultLongitude;
        GetGPS.latitude = GetGPS.DefaultLatitude;
    }

    /// <summary>
    /// Builds the expected vector straight from the snapshot: altitude in X, azimuth in Y and a
    /// constant 1 in Z. The casts to float matter, since the tests compare vectors for exact
    /// equality.
    /// </summary>
    private static Vector3 Precise(string name, bool refraction = false)
    {
        Assert.True(PreciseBodies.TryParse(name, out PreciseBody body));
        BodyPlace place = SkySnapshot.At(Evening).Place(body, new Observer(GetGPS.longitude, GetGPS.latitude), refraction);
        return new Vector3((float)place.Altitude, (float)place.Azimuth, 1);
    }

    [Theory]
    [InlineData("Sun")]
    [InlineData("Moon")]
    [InlineData("Saturn")]
    [InlineData("Pluto")]
    public void Bodies_are_precise_by_default_and_simple_with_the_switch(string name)
    {
        Assert.True(SkyModel.Precise);
        Assert.Equal(Precise(name), SkyModel.BodyWorldCoordinates(GetGPS.longitude, GetGPS.latitude, name));
        SkyViewSettings.SimpleEphemeris = true;
        Assert.False(SkyModel.Precise);
        Assert.Equal(CelestialCoordinates.CalculateWorldCoordinates(GetGPS.longitude, GetGPS.latitude, name),
            SkyModel.BodyWorldCoordinates(GetGPS.longitude, GetGPS.latitude, name));
    }

    [Fact]
    public void Names_the_precise_calculator_does_not_know_keep_the_simple_answer()
    {
        // Names are case-sensitive, so "sun" is as unknown as "Earth"; both give the zero vector
        // instead of an exception.
        Assert.Equal(Vector3.Zero, SkyModel.BodyWorldCoordinates(0, 0, "sun"));
        Assert.Equal(Vector3.Zero, SkyModel.BodyWorldCoordinates(0, 0, "Earth"));
    }

    [Fact]
    public void Refraction_lifts_the_setting_sun_in_the_precise_sky_only()
    {
        SkyViewSettings.AtmosphericRefraction = true;
        Vector3 sun = SkyModel.BodyWorldCoordinates(GetGPS.longitude, GetGPS.latitude, "Sun");
        Assert.Equal(Precise("Sun", refraction: true), sun);
        // The geometric place is the baseline, so X differs by the lift alone, which is roughly
        // half a degree at the horizon.
        Assert.InRange(sun.X - Precise("Sun").X, 0.3f, 0.6f);

        SkyViewSettings.SimpleEphemeris = true;
        // AtmosphericRefraction is still on here, yet the simple model must report no refraction
        // and return its unrefracted place.
        Assert.False(SkyModel.Refraction);
        Assert.Equal(CelestialCoordinates.CalculateWorldCoordinates(GetGPS.longitude, GetGPS.latitude, "Sun"),
            SkyModel.BodyWorldCoordinates(GetGPS.longitude, GetGPS.latitude, "Sun"));
    }

    [Fact]
    public void The_moons_light_and_next_rise_come_from_the_precise_calculator_unless_the_switch_is_on()
    {
        var wuhan = new Observer(GetGPS.longitude, GetGPS.latitude);
        // Latitude comes first in the Moon light, rise and set calls, while BodyWorldCoordinates
        // and Observer take longitude first; swapped arguments would compile.
        var (fraction, phase) = SkyModel.MoonLight(Evening, GetGPS.latitude, GetGPS.longitude);
        Assert.Equal(BodyAlmanac.Moon(Evening, wuhan).Fraction, fraction);
        Assert.Equal(BodyAlmanac.Moon(Evening, wuhan).Phase, phase);
        Assert.Equal(BodyAlmanac.NextRise(PreciseBody.Moon, Evening, wuhan), SkyModel.NextMoonRise(Evening, GetGPS.latitude, GetGPS.longitude));
        Assert.Equal(BodyAlmanac.NextSet(PreciseBody.Moon, Evening, wuhan), SkyModel.NextMoonSet(Evening, GetGPS.latitude, GetGPS.longitude));

        SkyViewSettings.SimpleEphemeris = true;
        Assert.Equal(SunCalc.GetMoonIllumination(Evening).Fraction, SkyModel.MoonLight(Evening, GetGPS.latitude, GetGPS.longitude).Fraction);
        Assert.Equal(MoonPhaseCentral.GetMoonRise(Evening, GetGPS.latitude, GetGPS.longitude), SkyModel.NextMoonRise(Evening, GetGPS.latitude, GetGPS.longitude));
    }

    [Fact]
    public void The_info_text_coordinates_are_the_topocentric_ones_of_date()
    {
        // The array holds right ascension, then declination. The Moon's parallax reaches about a
        // degree, so a geocentric place would miss the 1e-9 tolerance by far.
        double[] raDec = SkyModel.BodyRightAscensionDeclination("Moon");
        BodyPlace moon = SkySnapshot.At(Evening).Place(PreciseBody.Moon, new Observer(GetGPS.longitude, GetGPS.latitude));
        Assert.Equal(moon.RightAscension, raDec[0], 1e-9);
        Assert.Equal(moon.Declination, raDec[1], 1e-9);
    }
}
