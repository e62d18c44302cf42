namespace RopeRivals.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Rope Rivals");
        return 0;
    }
}
