namespace Engine.Tests.Desktop;

/// <summary>Files of the repository the tests read (found by walking up from the test binaries).</summary>
internal static class RepoFiles
{
    public static string Root { get; } = FindRoot();

    public static string AppFont => Path.Combine(Root, "src/StarrySky/Packaged", TestIdentity.Identity.FontPath);

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StarrySky.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (StarrySky.slnx) is not above the test binaries");
    }
}
