/*
 * Checks that AppIdentity.Use hands an app's names, canvas size and colours on to the log, the
 * user folders, new canvases and UITheme, and that an identity with nothing set has the engine's
 * defaults.
 */
using System.Numerics;

namespace Engine.Tests.Desktop;

public class AppIdentityTests : EngineTest
{
    [Fact]
    public void The_apps_identity_names_the_log_the_user_folders_the_canvases_and_the_colours()
    {
        var red = UIColors.Plain with { Accent = new Color(1, 0, 0) };
        try
        {
            AppIdentity.Use(new AppIdentity { Title = "Demo", FolderName = "DemoApp", LogName = "demo", CanvasReference = new Vector2(800, 400), Colors = red });
            Assert.Equal(("demo.log", "demo-prev.log"), (Log.FileName, Log.PreviousFileName));
            Assert.Equal("DemoApp", UserDirs.AppFolder);
            Assert.Equal(new Color(1, 0, 0), UITheme.Accent);
            Assert.Equal(new Vector2(800, 400), UIFactory.Canvas("c").GetComponent<CanvasScaler>()!.ReferenceResolution);
            Assert.Equal("Demo", AppIdentity.Current.Title);
        }
        finally
        {
            // The identity is static state shared with other tests, so it is put back even when an
            // assertion throws; otherwise they would run with the demo names and a red accent.
            AppIdentity.Use(TestIdentity.Identity);
        }
    }

    [Fact]
    public void Without_an_app_the_engine_runs_as_a_plain_engine()
    {
        var plain = new AppIdentity();
        Assert.Equal(("Engine", "Engine", "engine"), (plain.Title, plain.FolderName, plain.LogName));
        Assert.Same(UIColors.Plain, plain.Colors);
    }
}
