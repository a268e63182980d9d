/*
 * Checks that the constellation pictures lie in the right place on the sky, turn towards their
 * first star, load on demand and show in the right states. Expected corners come from the packaged
 * picture table and are turned into directions for the current clock and place, then compared with
 * the transformed mesh vertices. A picture is loaded on first use, so tests reading TheModelMesh
 * enter the view centre first. The last test makes loading fail and checks that the rest of the
 * constellation keeps working.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Constellations;

public class PictureTests : ConstellationTest
{
    /// <summary>
    /// Static, so the table is read once and shared by the theory's cases.
    /// </summary>
    private static readonly Dictionary<int, ConstellationPicture> Pictures = ReadPictures();

    private static Dictionary<int, ConstellationPicture> ReadPictures()
    {
        // The static initializer can run before a test instance exists, so the data root has to be
        // set here before the table is opened.
        PackagedData.Root = DataRoot;
        return CSVFileConstellationContent.OpenPictures();
    }

    public static TheoryData<string, float, float> Skies => new()
    {
        { "2026-12-23T14:00:00Z", WuhanLongitude, WuhanLatitude },
        { "2027-06-21T03:30:00Z", -70.4f, -24.6f }, // northern winter sky from the Atacama
        { "2026-03-20T22:15:00Z", 10.75f, 59.9f },
        { "2028-09-01T18:00:00Z", 151.2f, -33.9f },
    };

    [Theory]
    [MemberData(nameof(Skies))]
    public void Every_picture_lies_with_its_corners_on_their_sky_directions(string time, float longitude, float latitude)
    {
        var all = Started(AllNumbers);
        // AdjustToUniversal keeps the trailing Z as UTC; without it DateTime.Parse would convert
        // to the machine's local time and turn the sky by the zone offset.
        SetClock(DateTime.Parse(time, null, System.Globalization.DateTimeStyles.AdjustToUniversal), longitude, latitude);
        foreach (var c in all)
        {
            // No view has been entered here, so this property has to load the picture itself,
            // unlike TheModelMesh, which stays null until the first use.
            var model = c.GetTheModelMesh!;
            var mesh = model.GetComponent<MeshRenderer>()!.Mesh!;
            var picture = Pictures[c.ConstellationIndex];
            for (int k = 0; k < 4; k++)
            {
                // Vertex k and table corner k must describe the same corner, so a change to the
                // vertex order of the mesh breaks this comparison.
                var corner = model.Transform.TransformPoint(mesh.Vertices[k]);
                var expected = SkyDirection(picture.Corners[k].X, picture.Corners[k].Y);
                float off = DegreesBetween(corner, expected);
                Assert.True(off < 0.02f, $"{c.ConstellationName} corner {k} lies {off:0.000}° off");
            }
        }
    }

    [Fact]
    public void The_picture_turns_its_reference_direction_onto_its_first_star()
    {
        var orion = Started(32)[0];
        orion.EnterViewCenter();
        var first = (FigureStar)Hub.NameBasicStarDictionary[orion.ElementStarName[0]];
        foreach (int hours in new[] { 0, 3, 7 })
        {
            SetClock(Evening.AddHours(hours), WuhanLongitude, WuhanLatitude);
            var model = orion.TheModelMesh!.Transform;
            // The picture's local negative X axis is the one that has to point at the first member
            // star.
            var reference = model.TransformDirection(-Vector3.UnitX);
            // Measured from the picture's own position and not from the observer, since the turn
            // happens within the picture plane.
            var toStar = first.Focus.Position - model.Position;
            Assert.True(DegreesBetween(reference, toStar) < 0.01f);
            // A dot product below 1e-4 means the star direction is within about 0.006° of
            // perpendicular to the centre direction, so a turn about that axis alone can reach it.
            Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(toStar), orion.CenterDirection)) < 1e-4f); // in the picture plane
        }
    }

    [Fact]
    public void The_first_member_star_is_the_pictures_reference_star()
    {
        foreach (var (n, v) in Values)
        {
            // Constellation numbers start at 1 and the table at 0, hence n - 1. The configured
            // first star must agree with the first name, or the picture would be turned towards
            // the wrong star.
            string first = AddStarAndLineFromXML.myElementStarsStruct[n - 1].ElementStarNames.Split('#')[0];
            Assert.Equal(v.firsthip, Catalogue[first].hip);
        }
    }

    [Fact]
    public void A_picture_loaded_after_the_last_placing_is_already_turned()
    {
        var orion = Started(32)[0];
        // The clock moves while there is no picture to turn, so loading has to apply the current
        // turn itself and not wait for the next repositioning.
        SetClock(Evening.AddHours(2), WuhanLongitude, WuhanLatitude);
        Assert.Null(orion.TheModelMesh);
        orion.EnterViewCenter();
        var model = orion.TheModelMesh!.Transform;
        var toStar = ((FigureStar)Hub.NameBasicStarDictionary[orion.ElementStarName[0]]).Focus.Position - model.Position;
        Assert.True(DegreesBetween(model.TransformDirection(-Vector3.UnitX), toStar) < 0.01f);
    }

    [Fact]
    public void The_pictures_show_in_the_middle_of_the_view_while_selected_and_looked_at()
    {
        var orion = Started(32)[0];
        Assert.Null(orion.TheModelMesh); // loaded on first use
        orion.EnterViewCenter();
        Assert.True(orion.TheModelMesh!.ActiveSelf);
        // Each of the three states is entered and left alone, so the picture's visibility can be
        // traced to that state.
        orion.ExitViewCenter();
        Assert.False(orion.TheModelMesh.ActiveSelf);
        orion.MainStateSelect();
        Assert.True(orion.TheModelMesh.ActiveSelf);
        orion.MainStateUnselect();
        Assert.False(orion.TheModelMesh.ActiveSelf);
        orion.LookAtStateSelect();
        Assert.True(orion.TheModelMesh.ActiveSelf);
        orion.LookAtStateUnselect();
        Assert.False(orion.TheModelMesh.ActiveSelf);
    }

    [Fact]
    public void A_missing_picture_is_logged_once_and_the_figure_still_draws()
    {
        // Registered before the constellation is started, so that the first load already meets the
        // failing factory.
        Resources.Register(ConstellationPictureModel.PathOf(31), () => throw new FileNotFoundException("no picture"));
        var cassiopeia = Started(31)[0];
        cassiopeia.EnterViewCenter();
        // Taken after the first failed load; later attempts must not raise the count.
        int logged = Logged.Count;
        Assert.Contains(Logged, l => l.Contains("仙后座: no picture"));
        for (int i = 0; i < 3; i++)
        {
            cassiopeia.EnterViewCenter();
            cassiopeia.MainStateSelect();
            // Two seconds, longer than the drawing of about 1.5 s, so the bold lines must be
            // complete.
            Steps(40, 0.05f);
            Assert.All(cassiopeia.elementBigLine, l => Assert.True(l!.ActiveSelf));
            cassiopeia.ExitViewCenter();
            cassiopeia.MainStateUnselect();
            cassiopeia.LookAtStateSelect();
            cassiopeia.LookAtStateUnselect();
        }
        // Asking for the picture directly must also give null without a new log entry, so the
        // count is compared after this.
        Assert.Null(cassiopeia.GetTheModelMesh);
        Assert.Equal(logged, Logged.Count);
    }
}
