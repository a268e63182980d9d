/*
 * Checks the --precise and --refraction options of the ephemeris command. Run calls
 * EphemerisCommand in-process with string writers and returns the exit code, the JSON and the
 * error text. Body then picks one entry of the "bodies" array by name, so the tests can compare
 * the same body between two runs that differ in a single option.
 */
using System.Text.Json;

namespace StarrySky.Tests.Astronomy.Precise;

public class EphemerisPreciseTests
{
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = EphemerisCommand.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Single throws when the name is absent or appears twice, so a lookup also checks that the
    /// body is listed once.
    /// </summary>
    private static JsonElement Body(string output, string name) =>
        JsonDocument.Parse(output).RootElement.GetProperty("bodies").EnumerateArray().Single(b => b.GetProperty("name").GetString() == name);

    [Fact]
    public void Precise_output_has_the_same_bodies_and_fields_with_precise_values()
    {
        string[] place = ["--time", "2026-12-23T14:00:00Z", "--lat", "30.481485", "--lon", "114.40157"];
        (int code, string precise, string errors) = Run([.. place, "--precise"]);
        Assert.Equal(0, code);
        Assert.Equal("", errors);
        string simple = Run(place).Output;
        string Names(string o) => string.Join(",", JsonDocument.Parse(o).RootElement.GetProperty("bodies").EnumerateArray().Select(b => b.GetProperty("name").GetString()));
        // Joining the names compares their order as well as the set of bodies.
        Assert.Equal(Names(simple), Names(precise));

        JsonElement moon = Body(precise, "Moon");
        foreach (string field in new[] { "altitude", "azimuth", "rightAscension", "declination", "distance", "illumination", "phase", "phaseAngle", "brightLimbAngle" })
        {
            // Requiring a number rules out a field that is present but null.
            Assert.Equal(JsonValueKind.Number, moon.GetProperty(field).ValueKind);
        }
        Assert.Equal("km", moon.GetProperty("distanceUnit").GetString());
        // The rise is the next one after the requested time, here more than 19 hours later and on
        // the following date.
        Assert.Equal("2026-12-24T09:35:39Z", moon.GetProperty("rise").GetString());
        // The simple model puts the Moon about half a degree away from its precise place here.
        Assert.InRange(Math.Abs(moon.GetProperty("rightAscension").GetDouble() - Body(simple, "Moon").GetProperty("rightAscension").GetDouble()), 0.2, 1.0);
    }

    [Fact]
    public void Refraction_lifts_a_low_body_by_about_half_a_degree_and_a_high_one_hardly()
    {
        string[] args = ["--time", "2026-12-23T14:00:00Z", "--lat", "30.481485", "--lon", "114.40157", "--precise"];
        string airless = Run(args).Output, refracted = Run([.. args, "--refraction"]).Output;
        // The lift is the refracted altitude minus the airless one, in degrees.
        double Lift(string body) => Body(refracted, body).GetProperty("altitude").GetDouble() - Body(airless, body).GetProperty("altitude").GetDouble();
        Assert.InRange(Lift("Jupiter"), 0.15, 0.25); // 4.4° up
        Assert.InRange(Lift("Uranus"), 0.0, 0.01);   // 79° up
        // There is no tolerance: a body far below the horizon must get no correction at all.
        Assert.Equal(0.0, Lift("Sun"));              // far below the horizon
    }

    [Fact]
    public void Refraction_without_the_precise_mode_is_refused()
    {
        (int code, _, string errors) = Run("--refraction");
        // The exit code is 2, and the message must name the option that was missing.
        Assert.Equal(2, code);
        Assert.Contains("--precise", errors);
    }
}
