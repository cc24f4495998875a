using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Scenes;

/// <summary>The ending tells the run's rupees and leads back to the start menu by button, key, pad or time.</summary>
public sealed class EndingTests : IDisposable
{
    private readonly World world = new(seed: 1);
    private readonly GameHost host;
    private readonly ScriptedInputSource input;

    public EndingTests()
    {
        GameState.Reset();
        RecorridoPartida.rupiasTotales = 0;
        ContentProject.Load(ContentFolder.Path, world, GameAssembly.Assembly);
        host = new GameHost(world, new HeadlessBackend(1f / 60f));
        input = ScriptedInputSource.Attach(world, InputScript.Parse("1 screen 1280 720"));
    }

    public void Dispose()
    {
        host.Dispose();
        RecorridoPartida.rupiasTotales = 0;
        GameState.Reset();
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++) host.RunOneFrame();
    }

    [Fact]
    public void It_shows_the_rupees_gathered_at_every_goal_of_the_run()
    {
        RecorridoPartida.rupiasTotales = 137;
        world.Scenes.LoadNow("99_Ending");
        Step(2);
        Assert.Equal("Rupees gathered on the way: 137", world.Find("Rupees")!.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData("1 key Enter press")]
    [InlineData("1 key Space press")]
    [InlineData("1 button GamepadButton_1 press")]
    [InlineData("1 mouse 640 147\n1 mouse Left down\n3 mouse Left up")]
    public void A_key_a_pad_button_or_the_button_leads_back_to_the_start_menu(string press)
    {
        world.Scenes.LoadNow("99_Ending");
        Step(2);
        int f = world.Time.FrameCount;
        input.Add(string.Join('\n', press.Split('\n').Select(l => (int.Parse(l.Split(' ')[0]) + f) + l[l.IndexOf(' ')..])));
        Step(6);
        Assert.Equal("00_StarMenu", world.Scenes.ActiveName);
    }

    [Fact]
    public void Left_alone_it_returns_after_forty_seconds_and_not_before()
    {
        world.Scenes.LoadNow("99_Ending");
        Step(60 * 39);
        Assert.Equal("99_Ending", world.Scenes.ActiveName);
        Step(60 * 2);
        Assert.Equal("00_StarMenu", world.Scenes.ActiveName);
    }

    [Fact]
    public void A_goal_adds_the_rupees_held_once_however_often_the_hero_walks_in()
    {
        world.Scenes.LoadNow("Level1");
        Step(2);
        globalVariables.rupias = 12;
        var hero = world.Find("preHeroe")!.Transform;
        var goal = world.Find("Goal")!.Transform.Position;
        for (int visit = 0; visit < 2; visit++)
        {
            hero.Position = goal + new System.Numerics.Vector3(0, 0.115f, 0);
            Step(3);
            hero.Position = goal + new System.Numerics.Vector3(0, 0.115f, 1.5f);
            Step(3);
        }
        Assert.Equal(12, RecorridoPartida.rupiasTotales);
    }
}
