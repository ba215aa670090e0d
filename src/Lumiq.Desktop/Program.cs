namespace Lumiq.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Lumiq and The Glintlets");
        return 0;
    }
}
