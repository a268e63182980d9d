/*
 * Renders the sky scene into an off-screen texture and checks the pixels against positions
 * computed separately from the star coordinates. FixtureData writes a catalogue holding only the
 * four BrightStars, so the test knows which lights to expect. The test sets data root, clock and
 * view, opens a hidden window, loads the scene and draws a few frames before reading the texture
 * back. It then checks brightness, colour and relative position of the stars, and that empty sky
 * and ground are dark. Without a display or GL window it is skipped.
 */
using System.Numerics;
using Engine;
using StarrySky.Tests.Stars;

namespace StarrySky.Tests.StarrySky;

/// <summary>The sky scene drawn for Wuhan at 2026-12-23 14:00 UTC, looking south-east at 30° with a 60° field.</summary>
public class SkyRenderingTests : SkyTest
{
    /// <summary>
    /// Shared by the window, the render texture and the index arithmetic in Pixel, which must
    /// agree.
    /// </summary>
    private const int Width = 640, Height = 360;

    /// <summary>
    /// Ra is in hours and Dec in degrees. The names serve both as catalogue entries and as keys of
    /// the position table below.
    /// </summary>
    private static readonly (string Name, float Ra, float Dec, float Mag, string Spect)[] BrightStars =
    [
        ("天狼星、天狼@Sirius", 6.75248f, -16.7161f, -1.44f, "A1V"),
        ("参宿四@Betelgeuse", 5.919527f, 7.4071f, 0.45f, "M2Ib"),
        ("参宿七@Rigel", 5.2423f, -8.2016f, 0.18f, "B8Ia"),
        ("南河三@Procyon", 7.655f, 5.225f, 0.4f, "F5IV"),
    ];

    [SkippableFact]
    public void Bright_stars_are_drawn_where_the_sky_puts_them_with_east_to_the_left_facing_south()
    {
        Skip.IfNot(Engine.Window.DisplayAvailable, "no display: drawing tests need DISPLAY (./test runs them under xvfb-run)");
        string data = FixtureData();
        Game.Reset(Path.Combine(data, "user")); // the sky scene builds its own hub and star field
        PackagedData.Root = data;
        UtcTimeInApp.UtcTime = Evening;
        EngineTesting.UnpinScreen();
        // Look is altitude then azimuth, so this is 30° up towards 135°, the south-east. It is set
        // before the scene loads.
        SkyStartOptions.Current = new SkyStartOptions { Look = new Vector2(30, 135), FieldOfView = 60 };
        try
        {
            Engine.Window.Open(Width, Height, "sky test", hidden: true, paced: false);
        }
        catch (InvalidOperationException e)
        {
            // Skip.If throws, so nothing below runs without a window.
            Skip.If(true, "no GL window: " + e.Message);
        }
        try
        {
            StarrySkyScene.Register();
            SceneManager.LoadScene(StarrySkyScene.Name);
            var camera = Camera.Main!;
            var target = new RenderTexture(Width, Height);
            // Drawing goes to the texture, so the pixels can be read although the window is
            // hidden.
            camera.TargetTexture = target;
            for (int i = 0; i < 3; i++)
            {
                Game.Step(1 / 60f);
                EngineTesting.RenderCameras();
            }
            var rgba = target.ReadPixels();
            (int R, int G, int B) Pixel(int x, int y)
            {
                // Four bytes per pixel, row after row: pixel (320, 3) starts at (3 * 640 + 320) *
                // 4 = 8960.
                int k = (y * Width + x) * 4;
                return (rgba[k], rgba[k + 1], rgba[k + 2]);
            }
            (int R, int G, int B) Brightest(Vector2 at)
            {
                // Searches the 5 by 5 pixels around the point, so a star drawn up to two pixels
                // from its computed place is still found.
                var best = (0, 0, 0);
                for (int y = (int)at.Y - 2; y <= (int)at.Y + 2; y++)
                    for (int x = (int)at.X - 2; x <= (int)at.X + 2; x++)
                    {
                        var p = Pixel(x, y);
                        if (p.R + p.G + p.B > best.Item1 + best.Item2 + best.Item3) best = p;
                    }
                return best;
            }

            var placement = CelestialCoordinates.StarPlacementFor(Evening, GetGPS.DefaultLongitude, GetGPS.DefaultLatitude);
            var at = BrightStars.ToDictionary(s => s.Name, s =>
            {
                // Place takes right ascension in degrees, at 15 per hour: Sirius at 6.75248h
                // becomes about 101.29°.
                var h = placement.Place(s.Ra * 15, s.Dec);
                // WorldToScreenPoint needs a position, not a direction, hence the point 100 units
                // out.
                var p = camera.WorldToScreenPoint(CelestialCoordinates.HorizontalToSkyDirection(h.X, h.Y) * 100);
                return new Vector2(p.X, p.Y);
            });
            foreach (var (name, p) in at)
            {
                // This margin also keeps the search window of Brightest inside the image, so it
                // must be checked before the pixels are read.
                Assert.InRange(p.X, 10, Width - 10);
                Assert.InRange(p.Y, 10, Height - 10);
                var c = Brightest(p);
                // Takes the strongest channel instead of the sum, so a strongly coloured star
                // still counts as bright.
                Assert.True(Math.Max(c.R, Math.Max(c.G, c.B)) > 170, $"{name} at {p} is dark: {c}");
            }
            var betelgeuse = Brightest(at["参宿四@Betelgeuse"]);
            var rigel = Brightest(at["参宿七@Rigel"]);
            Assert.True(betelgeuse.R > betelgeuse.B, $"Betelgeuse should be orange: {betelgeuse}");
            Assert.True(rigel.B >= rigel.R, $"Rigel should be blue-white: {rigel}");
            // Procyon lies east of Sirius: facing south-east it is to the left; Betelgeuse stands above Rigel
            Assert.True(at["南河三@Procyon"].X < at["天狼星、天狼@Sirius"].X);
            // Y grows upwards, so the larger value is the higher star; in the same way row 3, read
            // below, lies near the bottom edge.
            Assert.True(at["参宿四@Betelgeuse"].Y > at["参宿七@Rigel"].Y);
            // Halfway between two stars, where the catalogue has none, so this catches a sky that
            // is bright all over.
            var between = (at["天狼星、天狼@Sirius"] + at["南河三@Procyon"]) / 2;
            var sky = Brightest(between);
            Assert.True(Math.Max(sky.R, Math.Max(sky.G, sky.B)) < 60, $"the sky between the stars should be dark: {sky}");
            var ground = Pixel(Width / 2, 3);
            Assert.True(ground.R + ground.G + ground.B < 90, $"the hills at the bottom should be dark: {ground}");
        }
        finally
        {
            Game.Reset();
            Engine.Window.Close();
            // Deleted last, because the app's user folder lies inside it.
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A data folder with the app font and a catalogue of the bright stars above.</summary>
    private static string FixtureData()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sky-render-" + Guid.NewGuid().ToString("N"));
        // File.Copy does not create folders, so this one has to exist first.
        Directory.CreateDirectory(Path.Combine(dir, "Fonts"));
        string repoData = Path.Combine(AppContext.BaseDirectory, "Data");
        File.Copy(Path.Combine(repoData, SkyIdentity.FontPath), Path.Combine(dir, SkyIdentity.FontPath));
        var rows = new List<string> { "name,hip,ra,dec,dist,mag,index,information,pmdec,spect,hd,hr" };
        // Each row fills the 12 header columns, with the position in the list as hip number and hd
        // and hr left empty; Rigel gets hip 3.
        rows.AddRange(BrightStars.Select((s, i) => $"{s.Name},{i + 1},{s.Ra},{s.Dec},100,{s.Mag},43,empty,0,{s.Spect},,"));
        File.WriteAllLines(Path.Combine(dir, CSVFile.CatalogueFile), rows);
        return dir;
    }
}
