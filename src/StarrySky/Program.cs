namespace StarrySky;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("星空");
        return 0;
    }
}
