using Engine;
using StarrySky.Horoscope;

namespace StarrySky;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "ephemeris") return EphemerisCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == "events") return EventsCommand.Run(args[1..]);
        AppOptions options;
        try
        {
            if (!SkyStartOptions.TryParse(args, out var sky, out var rest, out string error))
                throw new AppOptionsException(error);
            options = AppOptions.Parse(rest);
            SkyStartOptions.Current = sky;
        }
        catch (AppOptionsException e)
        {
            Console.Error.WriteLine($"{SkyIdentity.Title}：{e.Message}");
            Console.Error.WriteLine(CommandLine.HelpHint);
            return 2;
        }
        if (options.ShowHelp) Console.WriteLine(SkyStartOptions.Usage);
        if (SkyStartOptions.Current.Select is { } wanted && !options.ShowHelp)
        {
            var key = SkySelection.Resolve(wanted, SkySelection.Names(SkySelection.CatalogueNames()), out var near);
            if (key == null)
            {
                Console.Error.WriteLine($"{SkyIdentity.Title}：{SkySelection.UnknownMessage(wanted, near)}");
                return 2;
            }
            SkyStartOptions.Current = SkyStartOptions.Current with { Select = key };
        }
        ToolkitTemplates.Register();
        GalleryScene.Register();
        HoroscopeTemplates.Register();
        HoroscopeScene.Register();
        StarrySkyScene.Register();
        if (options.Scene is { } scene && !SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"{SkyIdentity.Title}：没有名为 “{scene}” 的场景");
            Console.Error.WriteLine(CommandLine.HelpHint);
            return 2;
        }
        string first = options.Scene ?? StarrySkyScene.Name;
        if (first == StarrySkyScene.Name && !options.ShowHelp) CSVFile.PrefetchCatalogue();
        return DesktopApp.Run(options, () => StartUp(first, options.Automated));
    }

    /// <summary>Opens straight into the sky (or the scene asked for).</summary>
    private static void StartUp(string scene, bool automated)
    {
        SkyStartOptions.Current.Apply();
        SkyViewKeys.ShowGuideAtStart = !automated || SkyStartOptions.Current.ShowGuide;
        SoundEmitter.Creat();
        StartupReport.Install();
        SceneManager.LoadScene(scene);
    }
}
