/*
 * Starts the app from its command line. Main hands the two subcommands over at once; otherwise it
 * parses the options, registers the scenes and runs the desktop app, which receives StartUp as a
 * callback to open the first scene. Parsed options travel through the static Current properties,
 * so these must be set before StartUp reads them.
 */
using Engine;
using StarrySky.Horoscope;

namespace StarrySky;

public static class Program
{
    /// <summary>
    /// Returns 2 for bad options, an unknown object to select or an unknown scene; otherwise the
    /// result of the subcommand or of DesktopApp.Run.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "ephemeris") return EphemerisCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == "events") return EventsCommand.Run(args[1..]);
        AppOptions options;
        try
        {
            // Each parser passes on what it leaves over to the next. The || stops at the first
            // failure, so error holds that parser's message.
            if (!StartScreenOptions.TryParse(args, out var start, out var afterStart, out string error)
                || !SkyStartOptions.TryParse(afterStart, out var sky, out var rest, out error))
                throw new AppOptionsException(error);
            options = AppOptions.Parse(rest);
            // Stored only after all three parsers succeed, so a rejected command line changes
            // neither Current.
            StartScreenOptions.Current = start;
            SkyStartOptions.Current = sky;
        }
        catch (AppOptionsException e)
        {
            Console.Error.WriteLine($"{SkyIdentity.Title}：{e.Message}");
            Console.Error.WriteLine(CommandLine.HelpHint);
            return 2;
        }
        if (options.ShowHelp) Console.WriteLine(StartScreenOptions.Usage + "\n" + SkyStartOptions.Usage);
        if (SkyStartOptions.Current.Select is { } wanted && !options.ShowHelp)
        {
            var key = SkySelection.Resolve(wanted, SkySelection.Names(SkySelection.CatalogueNames()), out var near);
            if (key == null)
            {
                Console.Error.WriteLine($"{SkyIdentity.Title}：{SkySelection.UnknownMessage(wanted, near)}");
                Console.Error.WriteLine(CommandLine.HelpHint);
                return 2;
            }
            // Later code sees the resolved key in place of the typed text; the other start options
            // are kept.
            SkyStartOptions.Current = SkyStartOptions.Current with { Select = key };
        }
        ToolkitTemplates.Register();
        GalleryScene.Register();
        HoroscopeTemplates.Register();
        HoroscopeScene.Register();
        StarrySkyScene.Register();
        ConsentScene.Register();
        // Must come after the registrations above, or their scenes would be reported as unknown.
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

    /// <summary>Opens the sky through the consent check (or straight into the scene asked for).</summary>
    private static void StartUp(string scene, bool automated)
    {
        SkyStartOptions.Current.Apply();
        // An automated run gets the guide only when ShowGuide asks for it; any other run gets it
        // regardless.
        SkyViewKeys.ShowGuideAtStart = !automated || SkyStartOptions.Current.ShowGuide;
        StartupReport.Install();
        // A scene other than the sky is loaded directly, without the consent steps below.
        if (scene != StarrySkyScene.Name)
        {
            SoundEmitter.Creat();
            SceneManager.LoadScene(scene);
            return;
        }
        // Consent given on the command line is recorded before Init runs.
        if (StartScreenOptions.Current.AcceptTerms) DialogServerPrivacy.RecordConsent();
        DialogServerPrivacy.Init();
    }
}
