/*
 * Checks that Game.Reset clears process-wide state, by running the sky scene twice in one process
 * and comparing what each run shows. LoadSky resets, sets fixed inputs, loads the scene, steps it
 * and returns a Fresh snapshot. The test changes the statics after the first load, checks that a
 * bare reset empties them, then expects a second load to give an equal snapshot. Dispose resets
 * once more and deletes the temporary folders.
 */
using System.Numerics;
using Engine;
using StarrySky.Tests.Constellations;

namespace StarrySky.Tests.Scene;

/// <summary>The one reset: a sky scene after another in the same process starts from nothing the first one left.</summary>
public class AppResetTests : IDisposable
{
    private readonly List<string> folders = new();

    /// <summary>What a fresh sky scene shows of its state.</summary>
    private sealed record Fresh(int Stars, int Made, float Limit, float Field, bool Selected, int Constellations, bool Paused, bool LinesOn,
        float Latitude, DateTime Time);

    /// <summary>
    /// Clock, place, screen size and data root are the same on each call, so a difference between
    /// two snapshots points to leftover state.
    /// </summary>
    private Fresh LoadSky()
    {
        var folder = Path.Combine(Path.GetTempPath(), "app-reset-tests-" + Guid.NewGuid().ToString("N"));
        folders.Add(folder);
        Game.Reset(folder);
        PackagedData.Root = ConstellationTest.DataRoot;
        Engine.Screen.SetResolution(1280, 720);
        UtcTimeInApp.UtcTime = ConstellationTest.Evening;
        GetGPS.LocationService = new DesktopLocationService(["--lat", "30.481485", "--lon", "114.40157"]);
        StarrySkyScene.Register();
        SceneManager.LoadScene(StarrySkyScene.Name);
        // Both loads run the same 30 steps, half a second of app time, so their counts are taken
        // at the same age.
        for (int i = 0; i < 30; i++) Game.Step(1 / 60f);
        var field = BackgroundStarBatch.Instance!;
        return new Fresh(field.Count, field.MadeStars.Count, field.MagnitudeLimit, ViewCameraController.Instance!.MyCameraField,
            UIStarrySkyActivity.Instance!.SelectBasicStar != null, UsingModels.Instance!._constellation.Count,
            UsingModels.CreatBackgroundStarsPause, UsingModels.LineVisible, GetGPS.latitude, UtcTimeInApp.UtcTime);
    }

    [Fact]
    public void A_second_sky_scene_in_the_same_process_carries_nothing_over_from_the_first()
    {
        var first = LoadSky();
        var hub = UsingModels.Instance!;
        var screen = UIStarrySkyActivity.Instance!;
        // the user selects a star that had no object, zooms, and the first scene changes its flags, clock and place
        screen.AddOneConstellation(hub.NameBasicStarDictionary["HIP 3"]);
        ViewCameraController.Instance!.SetCameraField(8);
        UsingModels.CreatBackgroundStarsPause = true;
        UsingModels.LineVisible = !UsingModels.LineVisible;
        UtcTimeInApp.UtcTime = ConstellationTest.Evening.AddYears(5);
        GetGPS.latitude = -33.9f;
        SkyStartOptions.Current = new SkyStartOptions { FieldOfView = 10, Look = new Vector2(80, 10) };
        Game.Step(1 / 60f);
        // Proves that the changes above took effect; first.Made is a copied number and does not
        // follow the live list.
        Assert.NotEqual(first.Made, BackgroundStarBatch.Instance!.MadeStars.Count);

        // Checked before LoadSky runs again, because the new scene would fill these instances and
        // hide leftovers.
        Game.Reset();
        Assert.Null(UsingModels.Instance);
        Assert.Null(BackgroundStarBatch.Instance);
        Assert.Null(UIStarrySkyActivity.Instance);
        Assert.Null(ViewCameraController.Instance);
        Assert.Null(GetConstellationElementStarsInfo.Instance);
        Assert.Null(StarrySkyCentral.StarrySkyActivityUI);
        Assert.Equal(new SkyStartOptions(), SkyStartOptions.Current);
        Assert.Empty(AddStarAndLineFromXML.elementStarNameList);
        Assert.False(CreatBackgroundStars.BrightStarsCreated);

        // Record equality compares each member, the floats exactly and without tolerance.
        Assert.Equal(first, LoadSky());
    }

    public void Dispose()
    {
        Game.Reset();
        foreach (var folder in folders)
        {
            try
            {
                // LoadSky only composes the path, so a folder that does not exist is accepted
                // here.
                Directory.Delete(folder, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
        GC.SuppressFinalize(this);
    }
}
