namespace Vornal.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.Error.WriteLine("The desktop host is not built yet.");
        return 1;
    }
}
