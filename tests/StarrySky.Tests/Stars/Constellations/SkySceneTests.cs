/*
 * Loads the real sky scene and checks that the constellations work with the stars the app makes
 * itself, not with test stars. The constructor resets the game, sets the data folder, clock and
 * place, loads the scene and lets it run for half a second. The tests then examine the hub, the
 * star field and the finished figures. Dispose resets the game and removes the temporary user
 * folder.
 */
using Engine;

namespace StarrySky.Tests.Constellations;

/// <summary>The constellations in the sky scene as the app builds it, over the whole star field.</summary>
public class SkySceneTests : IDisposable
{
    /// <summary>
    /// A fresh GUID for each test instance keeps stored settings from leaking between tests.
    /// </summary>
    private readonly string userFolder = Path.Combine(Path.GetTempPath(), "sky-scene-tests-" + Guid.NewGuid().ToString("N"));

    public SkySceneTests()
    {
        Game.Reset(userFolder);
        PackagedData.Root = ConstellationTest.DataRoot;
        Screen.SetResolution(1280, 720);
        UtcTimeInApp.UtcTime = ConstellationTest.Evening;
        // The place is set before the scene loads, since star directions depend on it as well as
        // on the clock.
        GetGPS.LocationService = new DesktopLocationService(["--lat", "30.481485", "--lon", "114.40157"]);
        StarrySkyScene.Register();
        SceneManager.LoadScene(StarrySkyScene.Name);
        for (int i = 0; i < 30; i++) Game.Step(1 / 60f);
    }

    [Fact]
    public void Every_constellation_stands_on_the_star_fields_stars()
    {
        var hub = UsingModels.Instance!;
        var all = hub._constellation;
        Assert.Equal(88, all.Count);
        Assert.All(all, c => Assert.True(c.IsReady));
        Assert.Equal(88, hub.AllStarsList.Count(s => s.IsConstellation()));
        FigureChecks.DrawAll(all);
        Assert.Equal("", BasicStarConstellation.errorName);
        foreach (var c in all)
        {
            FigureChecks.AssertOnItsStars(c);
            // The members must be the star field's own objects, which shows that the figures were
            // resolved against the real field.
            Assert.All(c.myElementStars, s => Assert.IsType<BasicStarGeneral>(s));
        }
        UtcTimeInApp.UtcTime = ConstellationTest.Evening.AddHours(6);
        // Raising the event runs the placing handlers for the new time, after which the drawn
        // figures must still match.
        hub.RaiseSetAllStarPosition();
        foreach (var c in all) FigureChecks.AssertOnItsStars(c);
    }

    [Fact]
    public void The_star_field_holds_the_whole_catalogue_and_objects_only_for_the_stars_that_need_one()
    {
        var field = BackgroundStarBatch.Instance!;
        var catalogue = GetConstellationElementStarsInfo.Instance!.myDictionary;
        Assert.Equal(catalogue.Count, field.Count);
        var needed = new HashSet<string>(AddStarAndLineFromXML.elementStarNameList, StringComparer.Ordinal);
        // A smaller magnitude means a brighter star, so this adds the stars bright enough to carry
        // a name.
        needed.UnionWith(catalogue.Values.Where(s => s.mag < UsingModels.ShowNameBrightnessFlag).Select(s => s.name));
        var made = field.MadeStars.Select(s => s.namecn).ToHashSet(StringComparer.Ordinal);
        // Equal counts show that no name was given two objects, as the set would have merged them.
        Assert.Equal(made.Count, field.MadeStars.Count);
        // only figure stars and labelled ones: no pass over the sky made the rest
        Assert.Subset(needed, made);
        // Fewer than one star in fifty may have an object: with 10,000 stars the limit is below
        // 200.
        Assert.True(made.Count < field.Count / 50, $"{made.Count} of {field.Count} stars have objects");
    }

    [Fact]
    public void The_scene_holds_the_show_mode_groups_and_the_view_centre_finder()
    {
        var hub = UsingModels.Instance!;
        Assert.NotNull(UISettings.Instance);
        Assert.NotNull(Camera.Main!.GetComponent<CameraColliderHandle>());
        Assert.NotNull(hub.TextureRed);
        Assert.Same(hub.ElementStarsParent, hub.ElementLinesParent!.Parent);
        Assert.All(hub._constellation, c => Assert.NotNull(c.UITextName));
    }

    public void Dispose()
    {
        Game.Reset();
        try
        {
            // The folder may not have been created, so its absence is accepted.
            Directory.Delete(userFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
