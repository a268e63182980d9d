/*
 * Checks that the app's title, log name, user folder and accent colour are in force without the
 * test setting them, and that the packaged font is in the source tree.
 */
using Engine;

namespace StarrySky.Tests;

public class SkyIdentityTests
{
    [Fact]
    public void The_app_runs_as_starry_sky_from_its_first_line_of_code()
    {
        Assert.Same(SkyIdentity.Identity, AppIdentity.Current);
        Assert.Equal(("星空", "StarrySky.log", "StarrySky"), (AppIdentity.Current.Title, Log.FileName, UserDirs.AppFolder));
        Assert.Equal(SkyIdentity.NightColors.Accent, UITheme.Accent);
        Assert.True(File.Exists(Path.Combine(RepoRoot(), "src/StarrySky/Packaged", SkyIdentity.FontPath)));
    }

    private static string RepoRoot()
    {
        // Parent is null at the top of the drive, which ends the climb and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StarrySky.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root is not above the test binaries");
    }
}
