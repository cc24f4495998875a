/*
 * Runs a world headless to check how a quit ends Run and when settings are saved. A behaviour
 * quits at a chosen frame, AfterFrame logs the frame numbers and the settings store counts its
 * saves, which shows that the save comes from disposing the host and not from Run.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Hosting;

public class GameHostTests
{
    private sealed class CountingSettings : ISettingsStore
    {
        public int Saves;
        public int GetInt(string key, int defaultValue = 0) => defaultValue;
        public void SetInt(string key, int value) { }
        public bool HasKey(string key) => false;
        public void DeleteAll() { }
        public void Save() => Saves++;
    }

    private sealed class Quitter : Behaviour
    {
        public int QuitAt;
        protected internal override void OnUpdate()
        {
            if (Time.FrameCount == QuitAt) World.Quit();
        }
    }

    [Fact]
    public void Quitting_ends_the_run_after_that_frame_and_closing_saves_the_settings()
    {
        var settings = new CountingSettings();
        var world = new World { Settings = settings };
        new GameObject(world, "Menu").AddComponent(new Quitter { QuitAt = 3 });
        var frames = new List<int>();
        using (var host = new GameHost(world, new HeadlessBackend(0.25f)))
        {
            host.AfterFrame = frames.Add;
            host.Run(100);
            Assert.Equal(0, settings.Saves);
        }
        Assert.Equal(new[] { 1, 2, 3 }, frames);
        // Three frames of 0.25 s; a quarter is exact in binary, so the floats compare without a
        // tolerance.
        Assert.Equal(0.75f, world.Time.Time);
        Assert.Equal(1, settings.Saves);
    }
}
