namespace Espada.App;

/// <summary>Entry point: parses the command line and runs the game.</summary>
public static class Program
{
    public static int Main(string[] args) => Launcher.Run(args, Console.Out, Console.Error);
}
