/*
 * Starts the program through DesktopMain.Run, whose result becomes the exit code.
 */
namespace WyvernForge.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopMain.Run(args);
}
