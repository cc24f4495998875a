using BenchmarkDotNet.Attributes;

namespace Espada.Bench;

/// <summary>One headless frame of a scene of spinning objects: time per frame and bytes allocated per frame.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmark
{
    private FrameScene scene = null!;

    [Params(1000, 10000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        scene = new FrameScene(Objects);
        // Past the first frames' start-up work, into the steady state.
        for (int i = 0; i < 120; i++) scene.Host.RunOneFrame();
    }

    [GlobalCleanup]
    public void TearDown() => scene.Dispose();

    [Benchmark]
    public void OneFrame() => scene.Host.RunOneFrame();
}
