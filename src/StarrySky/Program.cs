using Engine;

namespace StarrySky;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "ephemeris") return EphemerisCommand.Run(args[1..]);
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (AppOptionsException e)
        {
            Console.Error.WriteLine($"StarrySky: {e.Message}");
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        ToolkitTemplates.Register();
        GalleryScene.Register();
        if (options.Scene is { } scene && !SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"StarrySky: no scene \"{scene}\"");
            return 2;
        }
        return DesktopApp.Run(options, options.Scene is { } name ? () => SceneManager.LoadScene(name) : TestScene.Build);
    }
}
