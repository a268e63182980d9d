namespace StarrySky;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "ephemeris") return EphemerisCommand.Run(args[1..]);
        Console.WriteLine("星空");
        return 0;
    }
}
