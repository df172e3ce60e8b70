namespace NightShift.App;

/// <summary>Entry point of the nightshift executable.</summary>
public static class Program
{
    /// <summary>Parses the command line and runs the game.</summary>
    public static int Main(string[] args)
    {
        Console.WriteLine("Night Shift Grill");
        return 0;
    }
}
