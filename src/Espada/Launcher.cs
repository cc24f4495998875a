using Espada.Engine;

namespace Espada.App;

/// <summary>Chooses the backend and runs the game (replaced by the full command line).</summary>
public static class Launcher
{
    public static int Run(string[] args)
    {
        var world = new World();
        using var host = new GameHost(world, new HeadlessBackend());
        host.Run(args.Length > 0 && int.TryParse(args[0], out int n) ? n : 1);
        return 0;
    }
}
