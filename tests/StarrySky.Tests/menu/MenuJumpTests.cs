/*
 * Runs the full sky scene, with its stars and planets, to check the round trip between a content
 * list and an object in the sky. A jump closes the list, selects the object and, for the look-at
 * view, remembers the menu button so that leaving the view reopens the list. The constructor sets
 * up the static game state before loading the scene, and each action is followed by a few frames
 * so that its effects can settle.
 */
using Engine;
using StarrySky.Tests.Constellations;

namespace StarrySky.Tests.Menu;

/// <summary>Jumps from the content lists into the sky scene as the app builds it, and back to the lists.</summary>
public class MenuJumpTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder, so stored preferences do not pass
    /// from one test to another.
    /// </summary>
    private readonly string userFolder = Path.Combine(Path.GetTempPath(), "menu-jump-tests-" + Guid.NewGuid().ToString("N"));

    public MenuJumpTests()
    {
        // Data root, screen size, time and place are set before the scene loads, so that it is
        // built from fixed values. The 30 frames after loading are half a second of game time.
        Game.Reset(userFolder);
        PackagedData.Root = ConstellationTest.DataRoot;
        Screen.SetResolution(1280, 720);
        UtcTimeInApp.UtcTime = ConstellationTest.Evening;
        GetGPS.LocationService = new DesktopLocationService(["--lat", "30.481485", "--lon", "114.40157"]);
        ToolkitTemplates.Register();
        StarrySkyScene.Register();
        SceneManager.LoadScene(StarrySkyScene.Name);
        for (int i = 0; i < 30; i++) Game.Step(1 / 60f);
    }

    public void Dispose()
    {
        Game.Reset();
        try
        {
            Directory.Delete(userFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        GC.SuppressFinalize(this);
    }

    private static void Frames(int n)
    {
        for (int i = 0; i < n; i++) Game.Step(1 / 60f);
    }

    [Theory]
    [InlineData("3", MenuFeatures.PlanetsTemplate, MenuFeatures.Planets)]
    [InlineData("7", MenuFeatures.SolarTermsTemplate, MenuFeatures.SolarTerms)]
    public void A_list_entry_opens_its_object_in_the_look_at_view_and_leaving_it_reopens_the_list(string feature, string template, int button)
    {
        var menu = UIMainSelect.Instance!;
        Assert.Equal(StarrySkyViewState.Select, StarrySkyCentral.CurrentViewState);
        // At offset 5 button 3 shows feature 7, so a replay by what the button shows would open
        // the solar terms in place of the planets.
        UIMainSelectAnimation.ButtonIndexOffset = 5; // the carousel turned: the replay must not depend on it
        menu.OpenFeature(feature);
        Frames(2);
        var part = GameObject.Find(template)!.GetComponent<UIPart>()!;
        var hub = UsingModels.Instance!;
        BasicStar expected;
        if (button == MenuFeatures.Planets)
        {
            // The list passes an index into planetStars, so the planet is looked up by name and
            // not by a fixed position.
            int jupiter = Array.FindIndex(hub.planetStars, p => p.AngleName == "Jupiter");
            expected = hub.planetStars[jupiter];
            part.ToLookAtStar(jupiter);
        }
        else
        {
            expected = hub.TheSolarTerms[3]!; // 春分
            part.ToLookAtTheSolarSystem(3);
        }
        Frames(2);
        var sky = StarrySkyCentral.StarrySkyActivityUI!;
        Assert.Null(GameObject.Find(template));
        Assert.Equal(StarrySkyViewState.StarrySky, StarrySkyCentral.CurrentViewState);
        Assert.Same(expected, sky.SelectBasicStar);
        Assert.Equal(UIStarrySkyActivity.ViewState.LookAt, sky.currentViewState);
        // The button is taken by feature number, whatever the carousel shows, and is cleared again
        // once the list has reopened.
        Assert.Same(menu.Buttons[button], StarrySkyCentral.ButtonLastSelect);

        UIDetail.Instance!.RetuenToMain();
        Frames(2);
        Assert.NotNull(GameObject.Find(template));
        Assert.Null(StarrySkyCentral.ButtonLastSelect);
        Assert.Equal(StarrySkyViewState.Empty, StarrySkyCentral.CurrentViewState);
    }

    /// <summary>
    /// Unlike the look-at jump, this one ends in the plain sky view, where the sky takes input, and
    /// remembers no button to go back to.
    /// </summary>
    [Fact]
    public void Finding_a_planet_in_the_sky_selects_it_in_the_sky_view()
    {
        UIMainSelect.Instance!.OpenFeature("3");
        Frames(2);
        var part = GameObject.Find(MenuFeatures.PlanetsTemplate)!.GetComponent<UIPart>()!;
        var hub = UsingModels.Instance!;
        int mars = Array.FindIndex(hub.planetStars, p => p.AngleName == "Mars");
        part.ToStarrySky(mars);
        Frames(2);
        var sky = StarrySkyCentral.StarrySkyActivityUI!;
        Assert.Same(hub.planetStars[mars], sky.SelectBasicStar);
        Assert.Equal(UIStarrySkyActivity.ViewState.Starry, sky.currentViewState);
        Assert.Null(StarrySkyCentral.ButtonLastSelect);
        Assert.True(StarrySkyCentral.SkyTakesInput);
    }
}
