/*
 * Checks the Milky Way band against galactic coordinates worked out independently here.
 * FromGalactic turns galactic longitude and latitude into right ascension and declination in
 * degrees, and the tests use those to look up cells and pixels of the prepared panorama and to
 * compare each piece's rotation with the sky. StartedBand builds the band and runs one frame; its
 * position is read only after a Reposition.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Stars;

public class MilkyWayBandTests : SolarSystemTest
{
    // Galactic to J2000 equatorial: the transpose of the equatorial-to-galactic rotation (Hipparcos).
    private static readonly double[,] EquatorialToGalactic =
    {
        { -0.0548755604, -0.8734370902, -0.4838350155 },
        { 0.4941094279, -0.4448296300, 0.7469822445 },
        { -0.8676661490, -0.1980763734, 0.4559837762 },
    };

    /// <summary>Right ascension and declination (degrees) of galactic longitude and latitude.</summary>
    private static Vector2 FromGalactic(double l, double b)
    {
        double rl = l * Math.PI / 180, rb = b * Math.PI / 180;
        double[] g = [Math.Cos(rb) * Math.Cos(rl), Math.Cos(rb) * Math.Sin(rl), Math.Sin(rb)];
        double x = 0, y = 0, z = 0;
        for (int i = 0; i < 3; i++)
        {
            // The row index runs with g, so this multiplies by the transpose, which for a rotation
            // is its inverse. For latitude 90, g is (0, 0, 1) and the result is the third row:
            // declination asin(0.456) = 27.13°, right ascension 192.86°.
            x += EquatorialToGalactic[i, 0] * g[i];
            y += EquatorialToGalactic[i, 1] * g[i];
            z += EquatorialToGalactic[i, 2] * g[i];
        }
        double ra = Math.Atan2(y, x) * 180 / Math.PI;
        // Atan2 answers between −180 and 180, so negative angles gain a turn: −167.14 becomes
        // 192.86. The cell and pixel lookups need the range from 0.
        return new Vector2((float)(ra < 0 ? ra + 360 : ra), (float)(Math.Asin(z) * 180 / Math.PI));
    }

    private static TheGalaxyPoint StartedBand()
    {
        var band = SolarSystemInSky.BuildMilkyWay();
        Frames(1);
        return band;
    }

    [Fact]
    public void The_galactic_pole_of_the_band_is_the_pole_of_the_galactic_plane()
    {
        var pole = FromGalactic(0, 90);
        Assert.InRange(pole.X, MilkyWayBand.GalacticNorthPole.X - 0.01f, MilkyWayBand.GalacticNorthPole.X + 0.01f);
        Assert.InRange(pole.Y, MilkyWayBand.GalacticNorthPole.Y - 0.01f, MilkyWayBand.GalacticNorthPole.Y + 0.01f);
        var centre = FromGalactic(0, 0);
        // The galactic centre has latitude 0, which ties GalacticLatitude to the same frame as
        // LocalPoint.
        Assert.InRange(MilkyWayBand.GalacticLatitude(EquatorialFrame.LocalPoint(centre.X, centre.Y)), -0.01f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Skies))]
    public void Right_after_a_reposition_the_band_shows_the_galactic_plane_where_it_is(string utc, float lon, float lat)
    {
        var band = StartedBand();
        Assert.NotEmpty(band.TransformElement);
        Reposition(utc, lon, lat);
        var picture = MilkyWayBand.Prepared(SkyPictures.Get(MilkyWayBand.Picture)!);
        float worst = 0;
        foreach (var piece in band.TransformElement)
        {
            for (int l = 0; l < 360; l += 5)
            {
                var p = FromGalactic(l, 0);
                // The panorama's point of the plane, as this piece's rotation carries it into the sky…
                var drawn = Vector3.Transform(EquatorialFrame.LocalPoint(p.X, p.Y), piece.Rotation);
                // The worst angle is kept over all pieces, so a single piece with a stale rotation
                // fails the test.
                worst = MathF.Max(worst, AngleBetween(drawn, SkyDirection(p.X, p.Y)));
                // …and a cell of the band there.
                int ra = (int)(p.X / MilkyWayBand.CellDegrees) * MilkyWayBand.CellDegrees;
                // Declination goes below zero, where a plain cast would round the wrong way: −0.5
                // belongs to the cell under the equator, not the one above it.
                int dec = (int)MathF.Floor(p.Y / MilkyWayBand.CellDegrees) * MilkyWayBand.CellDegrees;
                Assert.True(MilkyWayBand.CellIsLit(picture, ra, dec), $"no band at galactic longitude {l}");
            }
        }
        Assert.True(worst < 2, $"{worst}° from the galactic plane");
    }

    [Fact]
    public void The_pieces_cover_the_brighter_outline_levels_and_leave_the_galactic_poles_empty()
    {
        var picture = MilkyWayBand.Prepared(SkyPictures.Get(MilkyWayBand.Picture)!);
        static int Cell(float v) => (int)MathF.Floor(v / MilkyWayBand.CellDegrees) * MilkyWayBand.CellDegrees;
        int outside = 0, total = 0;
        foreach (var ring in CSVFileMilkyWay.OpenCSV(CSVFileMilkyWay.FileName).Where(r => r.Level >= 2))
            foreach (var p in ring.Points)
            {
                total++;
                // Outline points hold right ascension in hours; the remainder brings 24 h back to
                // 0. The cap of 86 keeps points near the north pole out of a cell starting higher
                // than that.
                if (!MilkyWayBand.CellIsLit(picture, Cell(p.X * 15 % 360), Math.Min(Cell(p.Y), 86))) outside++;
            }
        // Guards the next check, since an empty outline file would also count nothing outside.
        Assert.True(total > 1000);
        Assert.Equal(0, outside);
        var northPole = FromGalactic(0, 90);
        var southPole = FromGalactic(0, -90);
        Assert.False(MilkyWayBand.CellIsLit(picture, Cell(northPole.X), Cell(northPole.Y)));
        Assert.False(MilkyWayBand.CellIsLit(picture, Cell(southPole.X), Cell(southPole.Y)));
    }

    [Fact]
    public void The_prepared_panorama_is_bright_along_the_plane_and_dark_far_from_it()
    {
        var picture = MilkyWayBand.Prepared(SkyPictures.Get(MilkyWayBand.Picture)!);
        float Mean(double b)
        {
            float sum = 0;
            for (int l = 0; l < 360; l += 2)
            {
                var p = FromGalactic(l, b);
                // Columns run with right ascension from 0 to 360 and rows with declination from
                // −90, so declination 0 falls at half the height.
                var c = picture.GetPixel((int)(p.X / 360 * picture.Width), (int)((p.Y + 90) / 180 * picture.Height));
                sum += (c.R + c.G + c.B) / 3;
            }
            // Steps of 2 over 360 degrees make 180 samples.
            return sum / 180;
        }
        Assert.True(Mean(0) > 5 * Mean(60), $"plane {Mean(0)}, far {Mean(60)}");
        Assert.True(Mean(-60) < 0.02f);
    }

    [Fact]
    public void Without_the_panorama_there_is_no_band_and_the_reason_is_logged()
    {
        // A fresh GUID names a folder that does not exist, and it has to be set before the band is
        // built and looks for its picture.
        PackagedData.Root = Path.Combine(Path.GetTempPath(), "no-data-" + Guid.NewGuid().ToString("N"));
        var band = StartedBand();
        Assert.Empty(band.TransformElement);
        Assert.Contains(Errors, e => e.Contains(MilkyWayBand.Picture));
    }
}
