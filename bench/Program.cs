using BenchmarkDotNet.Running;

namespace Espada.Bench;

/// <summary>
/// Benchmarks: <c>dotnet run -c Release --project bench</c> runs BenchmarkDotNet over every benchmark class in
/// this assembly (pass its usual options, e.g. <c>--filter *Frame*</c>); <c>-- --quick</c> prints frames per
/// second and bytes per frame of the headless host (spinning objects, then each content scene) in a few seconds;
/// <c>-- physics</c> prints ray casts per second and trigger pairs per step at 1,000 and 10,000 colliders;
/// <c>-- window</c> the frame work of each build scene in a window; <c>-- window-shots DIR</c> their pictures;
/// <c>-- stress</c> the stress scene beside its Godot peer; <c>-- warmup</c> how soon each scene runs at full speed.
/// <c>-- soak --hours H --seed S</c> plays every build scene with a random but repeatable bot (see SoakCommand).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["soak", ..]) return Soak.SoakCommand.Run(args[1..], Console.Out);
        if (args is ["physics"])
        {
            PhysicsFigures.Print(Console.Out);
            return 0;
        }
        if (args is ["warmup"] or ["warmup", "unpaced"])
            return WarmUpCheck.Run(Console.Out, paced: args.Length == 1);
        if (args is [WarmUpCheck.ChildCommand, var scene, ..])
            return WarmUpCheck.RunScene(Console.Out, scene, paced: args is not [_, _, "unpaced"]);
        if (args is ["stress"] or ["stress", "ours"])
            return StressFigures.Run(Console.Out, withPeer: args.Length == 1);
        if (args is ["window-shots", var folder, ..])
            return WindowFrameCheck.Shots(Console.Out, folder, args.Length > 2 ? Enum.Parse<Engine.Antialiasing>(args[2]) : null);
        if (args is ["window", ..])
            return WindowFrameCheck.Run(Console.Out, args.Length > 1 ? args[1] : null);
        if (args.Length == 1 && args[0] == "--quick")
            return QuickFrameCheck.Run(Console.Out) | ContentSceneCheck.Run(Console.Out);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
