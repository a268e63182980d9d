using Engine;

namespace StarrySky;

public static class Program
{
    public static int Main(string[] args)
    {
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
        return DesktopApp.Run(options, TestScene.Build);
    }
}
