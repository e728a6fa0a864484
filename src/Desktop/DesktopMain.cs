namespace WyvernForge.Desktop;

/// <summary>Entry: parses the options, sets up the data folder and runs the window.</summary>
public static class DesktopMain
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("The desktop host is not built yet.");
        return 1;
    }
}
