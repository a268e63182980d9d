/*
 * Tests the moving parts of Solar System models and the tables they are built from. Spinning and
 * repositioning are driven by stepped frames and the hub's reposition event, then compared with
 * expected angles. The table tests read the packaged data or a temporary folder through
 * PackagedData.Root, and the last one builds a model from a table with a row taken out. Errors,
 * filled by the base class from warnings upward, shows what was logged.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Stars;

public class SolarSystemModelTests : SolarSystemTest
{
    [Fact]
    public void A_spinning_model_turns_about_its_own_vertical_axis_and_holds_while_its_flag_is_on()
    {
        var go = new GameObject("Globe");
        // The 30° tilt sets the model's own axis apart from the world's vertical, so a spin about
        // the wrong one would move Up and fail below.
        go.Transform.LocalRotation = Rotations.Euler(new Vector3(30, 0, 0));
        var animator = go.AddComponent<Animator>();
        animator.AddBool("co");
        var spin = go.AddComponent<SolarSystemRotate>();
        spin.RotateSpeed = 20;
        spin.HoldWhile = animator;
        spin.HoldParameter = "co";
        var axis = go.Transform.Up;
        // 30 frames of 0.05 s are 1.5 s, which at 20° a second makes a turn of 30°.
        Frames(30, 0.05f);
        Assert.InRange(Rotations.Angle(Rotations.Euler(new Vector3(30, 0, 0)), go.Transform.Rotation), 29.9f, 30.1f);
        Assert.True(AngleBetween(axis, go.Transform.Up) < 0.01f);
        animator.SetBool("co", true);
        var held = go.Transform.Rotation;
        // Without the hold these 0.5 s would add another 10°.
        Frames(10, 0.05f);
        Assert.Equal(held, go.Transform.Rotation);
    }

    [Theory]
    [InlineData("Jupiter")]
    [InlineData("Moon")]
    public void A_solar_system_model_turns_toward_its_body_at_start_and_at_every_reposition(string body)
    {
        var model = new GameObject("Model").AddComponent<UpdateSolarSystemPosition>();
        model.BodyName = body;
        // The first frame starts the component, so BodyName has to be set before it.
        Frames(1);
        Assert.Equal(SkyModel.BodyWorldCoordinates(GetGPS.longitude, GetGPS.latitude, body), model.Transform.LocalEulerAngles, new Vector3Comparer(0.01f));
        Reposition("2030-01-01T00:00:00Z", -10, 50);
        Assert.Equal(SkyModel.BodyWorldCoordinates(-10, 50, body), model.Transform.LocalEulerAngles, new Vector3Comparer(0.01f));
    }

    /// <summary>
    /// Compares Euler angles by their shortest difference, so 359.999° and 0.001° count as equal
    /// with a tolerance of 0.01°.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) =>
            MathF.Abs(MathEx.DeltaAngle(a.X, b.X)) < tolerance && MathF.Abs(MathEx.DeltaAngle(a.Y, b.Y)) < tolerance && MathF.Abs(MathEx.DeltaAngle(a.Z, b.Z)) < tolerance;

        /// <summary>
        /// Values equal within a tolerance cannot be given matching hashes in general, so one
        /// constant keeps the Equals and GetHashCode contract.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void The_bodies_tables_are_read_with_their_title_rows_skipped()
    {
        var bodies = CSVFilePlanets.OpenBodies(CSVFilePlanets.BodiesFile);
        var points = CSVFilePlanets.OpenPoints(CSVFilePlanets.PointsFile);
        Assert.Empty(Errors);
        foreach (var body in SolarSystemBodies.All)
        {
            Assert.True(bodies.ContainsKey(body.AngleName), body.AngleName);
            Assert.Equal(body.ConstellationName, bodies[body.AngleName].name);
            Assert.True(points.ContainsKey(body.AngleName), body.AngleName);
        }
        Assert.True(bodies["Saturn"].HasRings);
        Assert.False(bodies["Jupiter"].HasRings);
        Assert.True(bodies["Venus"].rotation < 0);
        Assert.Contains(points["Jupiter"], p => p.text == "大红斑");
    }

    /// <summary>
    /// Three rows must fail: Venus with the radius "abc", the second Mars, and the point at 2, 0,
    /// 0, which is not a unit vector like the good one. The comment and title rows log nothing.
    /// </summary>
    [Fact]
    public void Bad_rows_of_the_bodies_tables_are_logged_and_skipped()
    {
        string folder = Path.Combine(Path.GetTempPath(), "planet-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Textures/Planets"));
        File.WriteAllText(Path.Combine(folder, CSVFilePlanets.BodiesFile),
            "# comment\nbody,name,map,radius,rotation,tilt,rings,ringinner,ringouter\nMars,火星,m.jpg,3396,24.6,25.2,,0,0\nVenus,金星,v.jpg,abc,1,1,,0,0\nMars,火星,x.jpg,1,1,1,,0,0\n");
        File.WriteAllText(Path.Combine(folder, CSVFilePlanets.PointsFile),
            "body,text,lat,lon,x,y,z\nMars,北极冠,85,0,-0.08716,0.99619,0\nMars,远处,0,0,2,0,0\n");
        PackagedData.Root = folder;
        try
        {
            var bodies = CSVFilePlanets.OpenBodies(CSVFilePlanets.BodiesFile);
            Assert.Equal(["Mars"], bodies.Keys);
            // The first row of a repeated body wins, so the map is m.jpg and not x.jpg.
            Assert.Equal("m.jpg", bodies["Mars"].map);
            var points = CSVFilePlanets.OpenPoints(CSVFilePlanets.PointsFile);
            Assert.Single(points["Mars"]);
            Assert.Equal(3, Errors.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_body_missing_from_its_table_is_logged_once_and_its_model_still_builds()
    {
        var bodies = CSVFilePlanets.OpenBodies(CSVFilePlanets.BodiesFile);
        bodies.Remove("Mars");
        var mars = SolarSystemBodies.All.First(b => b.AngleName == "Mars");

        // The edited table must be registered before the model is instantiated, since registration
        // is given the rows.
        PlanetModels.RegisterModels(bodies, new Dictionary<string, List<PlanetPointInfo>>());
        var model = Resources.Instantiate(BasicStarPlanet.ARModelPath(mars.Number));

        Assert.NotNull(model);
        // Assert.Single returns the only entry, so this checks the count and the text together,
        // after the model has been built.
        Assert.Contains("no row for Mars", Assert.Single(Errors));
    }
}
