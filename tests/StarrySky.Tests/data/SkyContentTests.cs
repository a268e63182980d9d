/*
 * Checks the shipped sky pictures against the tables that place them. Table reads a CSV keyed by
 * its first cell, Picture loads an image or fails the test with its path, and Direction turns
 * right ascension and declination into a unit vector. The constellation tests walk numbers 1 to
 * ConstellationCount through both tables, and one projects the catalogue's stars onto each drawing
 * to prove its placement. The rest check solar term signs, planet maps, Saturn's rings and surface
 * points by size, alpha or geometry. Most tests end by requiring that the readers logged no error.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using StarrySky;
using static StarrySky.AddStarAndLineFromXML;

namespace StarrySky.Tests.data;

/// <summary>Checks over the sky pictures and their tables as shipped (tools/content builds them).</summary>
public class SkyContentTests : PackagedDataTest
{
    public SkyContentTests() : base("content-tests-") { }

    /// <summary>The rows of a content table after its title line, keyed by the first cell.</summary>
    private static Dictionary<string, List<string>> Table(string file)
    {
        var rows = CSVFile.readcsv(PackagedData.ReadAllText(file));
        // ToDictionary throws on a repeated key, so a table with two rows of the same first cell
        // fails the test that loads it.
        return rows.Skip(1).ToDictionary(r => r[0], r => r);
    }

    private static double Number(string cell) => double.Parse(cell, CultureInfo.InvariantCulture);

    /// <summary>
    /// Right ascension comes in hours, 24 to the circle, hence π/12, and declination in degrees.
    /// The z axis points to the celestial pole: 6 h and 0° give (0, 1, 0).
    /// </summary>
    private static Vector3 Direction(double raHours, double decDeg)
    {
        double a = raHours * Math.PI / 12, d = decDeg * Math.PI / 180;
        return new Vector3((float)(Math.Cos(d) * Math.Cos(a)), (float)(Math.Cos(d) * Math.Sin(a)), (float)Math.Sin(d));
    }

    private Texture2D Picture(string file)
    {
        Texture2D? picture = ReadFile.GetTexture(file);
        // Fails here with the path in the message, so callers can use the result without a null
        // check.
        Assert.True(picture != null, file);
        return picture;
    }

    [Fact]
    public void Every_constellation_has_its_values_picture_and_search_icon()
    {
        var values = Table("constellations.csv");
        var art = Table("constellation_art.csv");

        for (int n = 1; n <= ConstellationCount; n++)
        {
            string key = n.ToString(CultureInfo.InvariantCulture);
            Assert.True(values.ContainsKey(key) && art.ContainsKey(key), $"constellation {n}");
            Assert.InRange(Number(values[key][5]), 1, 60); // ModelSize
            Assert.Equal($"ConstellationArt/{n}.png", art[key][2]);
            Texture2D picture = Picture(art[key][2]);
            // The table repeats the pixel size in cells 3 and 4. The picture's integers are cast
            // to double so that both tuples have the same type.
            Assert.Equal((Number(art[key][3]), Number(art[key][4])), ((double)picture.Width, (double)picture.Height));
            AssertOneColour(picture, ConstellationPictureModel.DrawingColor, n);
            Texture2D icon = Picture($"SearchConstellationIcon/Constellation{n}.png");
            Assert.Equal((96, 96), (icon.Width, icon.Height));
        }
        // The loop proves that 1 to ConstellationCount are present; equal counts then prove that
        // neither table has extra rows.
        Assert.Equal(ConstellationCount, values.Count);
        Assert.Equal(ConstellationCount, art.Count);
        Assert.Empty(errors);
    }

    // The picture quads put the catalogue's figure stars on the drawing: a mirrored, rotated or
    // shifted placement leaves most of them on transparent pixels.
    [Fact]
    public void The_picture_quads_lay_the_drawings_over_their_star_figures()
    {
        var values = Table("constellations.csv");
        var art = Table("constellation_art.csv");
        // Fills myElementStarsStruct, which the loop reads for the star names of each figure.
        UpdateQuestionsFromXml();
        int stars = 0, onDrawing = 0;

        for (int n = 1; n <= ConstellationCount; n++)
        {
            string key = n.ToString(CultureInfo.InvariantCulture);
            Vector3 centre = Direction(Number(values[key][2]), Number(values[key][3]));
            // the corners on the tangent plane at distance 1: top-left, top-right, bottom-right, bottom-left
            var corner = Enumerable.Range(0, 4).Select(k =>
            {
                // Cells 5 to 12 hold four pairs of right ascension and declination, so corner k =
                // 2 comes from cells 9 and 10.
                Vector3 v = Direction(Number(art[key][5 + 2 * k]), Number(art[key][6 + 2 * k]));
                // Dividing by the component along the centre moves the point onto the plane that
                // touches the unit sphere at the centre. Points on that plane can be compared by
                // straight vectors, which directions on the sphere cannot.
                return v / Vector3.Dot(v, centre);
            }).ToArray();
            Vector3 across = corner[1] - corner[0], down = corner[3] - corner[0];
            // The fourth corner must follow from the other three. The u and v below use only
            // corner 0 and the two edges, so they would not describe a quad of another shape.
            Assert.True(Vector3.Distance(corner[0] + across + down, corner[2]) < 1e-4f, $"picture {n} is not a flat parallelogram");
            Texture2D picture = Picture(art[key][2]);
            byte[] rgba = picture.CopyPixels();
            foreach (string name in myElementStarsStruct[n - 1].ElementStarNames.Split('#'))
            {
                // The table counts from 1 and the array from 0, hence n - 1 above. The indexer
                // throws for a name the catalogue does not have, so a misspelt figure star fails
                // the test too.
                Star star = Catalogue.Value[name];
                Vector3 s = Direction(star.ra, star.dec);
                Vector3 p = s / Vector3.Dot(s, centre) - corner[0];
                // p = u·across + v·down, both in the plane
                float aa = Vector3.Dot(across, across), ad = Vector3.Dot(across, down), dd = Vector3.Dot(down, down);
                // Dotting p with both edges gives two equations for u and v, solved here by
                // determinants, so the edges need not be perpendicular. With across = (2, 0), down
                // = (0, 1) and p = (1, 0.5): aa = 4, ad = 0, dd = 1, pa = 2, pd = 0.5, det = 4, so
                // u = 0.5 and v = 0.5.
                float pa = Vector3.Dot(p, across), pd = Vector3.Dot(p, down), det = aa * dd - ad * ad;
                float u = (pa * dd - pd * ad) / det, v = (pd * aa - pa * ad) / det;
                stars++;
                // u and v run from 0 to 1 across the picture and are scaled to pixels. A star well
                // outside the quad gets coordinates beyond the picture and counts as a miss.
                if (OpaqueNear(rgba, picture.Width, picture.Height, (int)(u * picture.Width), (int)(v * picture.Height)))
                    onDrawing++;
            }
        }
        // The limit is a share of all the figure stars together, so single stars may miss their
        // drawing, while a wrong placement still pulls the total down.
        Assert.True(onDrawing > 0.85 * stars, $"{onDrawing} of {stars} figure stars lie on their drawings");
        Assert.Empty(errors);
    }

    // the scene reads a drawing as its alpha alone and draws it in one colour: nothing else may be in the picture
    private static void AssertOneColour(Texture2D picture, Color colour, int n)
    {
        byte[] rgba = picture.CopyPixels();
        byte r = Color.ToByteChannel(colour.R), g = Color.ToByteChannel(colour.G), b = Color.ToByteChannel(colour.B);
        for (int i = 0; i < rgba.Length; i += 4)
        {
            // A fully transparent pixel may hold any colour, since it is not seen. Even the
            // faintest visible one must have the exact bytes of the drawing colour.
            if (rgba[i + 3] > 0 && (rgba[i], rgba[i + 1], rgba[i + 2]) != (r, g, b))
                Assert.Fail($"picture {n}: pixel {i / 4} is ({rgba[i]}, {rgba[i + 1]}, {rgba[i + 2]}), not the drawing colour");
        }
    }

    private static bool OpaqueNear(byte[] rgba, int width, int height, int x, int y)
    {
        // Looks at the 5 × 5 pixels around the point, because a star may sit just beside a thin
        // stroke. Each pixel is checked against the borders, so the point itself may lie outside.
        // The alpha byte is the fourth of its pixel: at width 10, pixel (3, 2) has it at (2 * 10 +
        // 3) * 4 + 3 = 95.
        for (int j = y - 2; j <= y + 2; j++)
            for (int i = x - 2; i <= x + 2; i++)
                if (i >= 0 && i < width && j >= 0 && j < height && rgba[(j * width + i) * 4 + 3] > 12)
                    return true;
        return false;
    }

    [Fact]
    public void Every_solar_term_has_a_sign_with_a_clear_outside_and_a_solid_plate()
    {
        for (int i = 1; i <= 24; i++)
        {
            Texture2D sign = Picture($"SolarTerms/{i}.png");
            Assert.Equal((256, 256), (sign.Width, sign.Height));
            Assert.Equal(0f, sign.GetPixel(0, 0).A);
            // Column 128 is the middle of the 256-pixel sign, and row 20 lies close to an edge but
            // should already be on the plate.
            Assert.True(sign.GetPixel(128, 20).A > 0.9f, $"sign {i}");
        }
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("Textures/Planets/sun.jpg")]
    [InlineData("Textures/Planets/mercury.jpg")]
    [InlineData("Textures/Planets/venus.jpg")]
    [InlineData("Textures/Planets/earth.jpg")]
    [InlineData("Textures/Planets/moon.jpg")]
    [InlineData("Textures/Planets/mars.jpg")]
    [InlineData("Textures/Planets/jupiter.jpg")]
    [InlineData("Textures/Planets/saturn.jpg")]
    [InlineData("Textures/Planets/uranus.jpg")]
    [InlineData("Textures/Planets/neptune.jpg")]
    [InlineData("Textures/Planets/pluto.jpg")]
    [InlineData("Textures/milkyway.jpg")]
    public void The_sphere_maps_are_two_to_one(string file)
    {
        Texture2D map = Picture(file);

        // A map that spans 360° of longitude and 180° of latitude at one scale is twice as wide as
        // it is high.
        Assert.Equal(map.Width, 2 * map.Height);
        Assert.InRange(map.Width, 512, 2048);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_rings_are_clear_inside_and_outside_and_solid_on_the_bright_ring()
    {
        Texture2D rings = Picture("Textures/Planets/saturn_rings.png");
        // Distances from the middle are measured in half widths. With half = 256 the ring sample
        // is taken at x = 256 + 184 = 440.
        int half = rings.Width / 2;

        Assert.Equal(rings.Width, rings.Height);
        Assert.Equal(0f, rings.GetPixel(half, half).A);                 // the planet's place
        Assert.Equal(0f, rings.GetPixel(0, 0).A);                       // beyond the outer edge
        Assert.True(rings.GetPixel(half + (int)(0.72f * half), half).A > 0.8f); // the B ring
        Assert.Empty(errors);
    }

    [Fact]
    public void Every_body_of_the_ephemeris_has_a_row_and_its_points_lie_on_the_unit_sphere()
    {
        var bodies = Table("Textures/Planets/bodies.csv");
        var points = CSVFile.readcsv(PackagedData.ReadAllText("Textures/Planets/points.csv")).Skip(1).ToList();

        // The whole sorted key list is compared, so an extra body fails as well as a missing one.
        Assert.Equal(["Earth", "Jupiter", "Mars", "Mercury", "Moon", "Neptune", "Pluto", "Saturn", "Sun", "Uranus", "Venus"],
            bodies.Keys.Order(StringComparer.Ordinal));
        Assert.All(bodies.Values, b => Assert.True(PackagedData.Exists(b[2]), b[2]));
        Assert.All(points, p =>
        {
            Assert.Contains(p[0], bodies.Keys);
            var v = new Vector3((float)Number(p[4]), (float)Number(p[5]), (float)Number(p[6]));
            Assert.InRange(v.Length(), 0.9999f, 1.0001f);
            // Here y is the polar axis, unlike in Direction, so the arcsine of y is the latitude
            // and must agree with cell 2 to a hundredth of a degree.
            Assert.InRange(Math.Asin(v.Y) * 180 / Math.PI - Number(p[2]), -0.01, 0.01);
        });
    }
}
