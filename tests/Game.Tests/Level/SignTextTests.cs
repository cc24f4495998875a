/*
 * Runs game frames on a headless backend for a world holding a hero object and a signpost, and
 * judges the sign by the draw commands a frame leaves in the world's interface. The constructor
 * builds the scene for each test; a test then places the hero with StandAt, which also runs a
 * frame, and reads the result through Texts or the raw command list. Commands show a change only
 * after a frame has run, so every move, edit of the words or change of time scale needs a step
 * before the check. GameState is static, so it is reset before the host is built and again on
 * disposal.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>
/// A signpost speaks when the hero stands by it: its words show in a panel at the top of the screen, below the
/// HUD and clear of the hero, while the hero is within reach, and go when the hero walks away. A sign without words
/// shows nothing; of two signs in reach only the nearer speaks.
/// </summary>
public sealed class SignTextTests : IDisposable
{
    private const float Stand = 0.115f;
    private const string Words = "Jump the gap with Space";

    private readonly World world = new(seed: 1);
    private readonly GameHost host;
    private readonly ScriptedDevices devices = new() { ScreenWidth = 1280, ScreenHeight = 720 };
    /// <summary>
    /// A bare object with no player component added: it stays where StandAt puts it, and distances
    /// to the sign can be taken as exact.
    /// </summary>
    private readonly GameObject hero;
    private readonly SignText sign;

    public SignTextTests()
    {
        GameState.Reset();
        world.Input.Source = devices;
        host = new GameHost(world, new HeadlessBackend(1f / 60f));
        hero = new GameObject(world, "preHeroe");
        hero.Transform.Position = new Vector3(3f, Stand, 0f);
        var post = new GameObject(world, "sign");
        post.Transform.Position = new Vector3(1f, 0f, -2f);
        sign = post.AddComponent<SignText>();
        sign.text = Words;
    }

    public void Dispose()
    {
        host.Dispose();
        GameState.Reset();
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.RunOneFrame();
    }

    /// <summary>
    /// Offsets are from the sign at (1, 0, -2), with dy added to the standing height, so
    /// StandAt(0.3f, 0f) puts the hero at (1.3, 0.115, -2).
    /// </summary>
    private void StandAt(float dx, float dz, float dy = 0f)
    {
        hero.Transform.Position = new Vector3(1f + dx, Stand + dy, -2f + dz);
        Step();
    }

    /// <summary>The text commands drawn this frame.</summary>
    private List<DrawCommand> Texts()
    {
        var texts = new List<DrawCommand>();
        foreach (var c in world.Interface.Commands)
            if (c.Kind == DrawKind.Text) texts.Add(c);
        return texts;
    }

    /// <summary>
    /// The rows bracket the reach: 0.3 and -0.35 give about 0.46 across and show, while 0.4 and 0.4
    /// give about 0.57 and do not. The last row is only 0.1 away across but 0.8 up, so height
    /// counts too.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 0f, true)]
    [InlineData(0.3f, -0.35f, 0f, true)]
    [InlineData(-0.1f, 0.1f, 0.2f, true)]
    [InlineData(0.6f, 0f, 0f, false)]
    [InlineData(0.4f, 0.4f, 0f, false)]
    [InlineData(0.1f, 0f, 0.8f, false)]
    public void The_words_show_only_while_the_hero_stands_within_reach(float dx, float dz, float dy, bool shown)
    {
        // Runs a frame with the hero still at its starting place, about 2.8 from the sign, so the
        // words must react to the move.
        Step();
        StandAt(dx, dz, dy);

        var texts = Texts();
        Assert.Equal(shown, texts.Exists(t => t.Text == Words));
    }

    [Fact]
    public void The_words_come_in_a_panel_at_the_top_and_go_when_the_hero_walks_away()
    {
        StandAt(3f, 0f);
        Assert.Empty(Texts());
        // The command count with the sign silent is the baseline that the panel and words must
        // exceed.
        int before = world.Interface.Commands.Length;

        StandAt(0.2f, 0.1f);
        var words = Assert.Single(Texts(), t => t.Text == Words);
        var commands = world.Interface.Commands;
        Assert.True(commands.Length > before, "a panel and the words");
        // The words must be the last command and the panel the one just before, so that the text
        // is painted over the panel. Anything drawn after the sign would break this index.
        var panel = commands[commands.Length - 2];
        Assert.Equal(DrawKind.Rectangle, panel.Kind);
        Assert.True(panel.Tint.A > 0.5f, "the panel is dark enough to read the words over a bright level");
        // Centred across, in the lower part of a 1280 x 720 window, with the words inside it, large enough to read.
        Assert.Equal(640f, panel.Screen.X + panel.Screen.Width / 2f, 1);
        // Below the HUD's panel (the top 140 pixels at this size) and above the middle, where the hero stands.
        Assert.True(panel.Screen.Y > 140f && panel.Screen.YMax < 720f * 0.5f, $"panel at y {panel.Screen.Y}..{panel.Screen.YMax}");
        Assert.True(panel.Screen.Contains(words.Screen.Center) && words.Screen.Width <= panel.Screen.Width, "the words lie inside the panel");
        Assert.Equal(TextAlign.Center, words.Align);
        Assert.True(words.FontSize >= 20f, $"font size {words.FontSize} px at 720 high");

        StandAt(1.5f, 0f);
        Assert.Empty(Texts());
        // Coming back shows the words again: a sign is not used up by one reading.
        StandAt(0f, 0.2f);
        Assert.Single(Texts());
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_sign_without_words_shows_nothing(string words)
    {
        sign.text = words;
        StandAt(0.1f, 0f);

        // Counts every command, not just text, so an empty panel would fail as well. This holds
        // only while nothing else in this small world draws.
        Assert.Equal(0, world.Interface.Commands.Length);
    }

    [Fact]
    public void Words_longer_than_a_line_break_at_a_space_into_two_lines()
    {
        sign.text = "The bridge ahead is narrow: jump the gap and keep to the middle";
        StandAt(0.1f, 0f);

        var shown = Assert.Single(Texts()).Text!;
        var lines = shown.Split('\n');
        Assert.Equal(2, lines.Length);
        // Joining with single spaces restores the sentence only if the break replaced one space
        // and no word was cut or lost.
        Assert.Equal(sign.text, string.Join(' ', lines));
        Assert.All(lines, l => Assert.InRange(l.Length, 1, SignText.LineLength));
        // Two lines are within the limit, so nothing is logged; the next test covers the third
        // line.
        Assert.Empty(((MemoryLog)world.Log).Lines);
    }

    [Fact]
    public void Words_that_need_more_than_two_lines_all_show_and_the_log_names_the_sign()
    {
        sign.text = "One line of words here,\nand a second line of words,\nand then a third one";
        StandAt(0.1f, 0f);

        Assert.Equal(3, Assert.Single(Texts()).Text!.Split('\n').Length);
        var line = Assert.Single(((MemoryLog)world.Log).Lines);
        Assert.Contains("'sign'", line.Message);
        Assert.Contains("two lines", line.Message);
    }

    [Fact]
    public void While_the_game_is_paused_the_words_give_way_to_the_pause_menu()
    {
        StandAt(0.1f, 0f);
        Assert.Single(Texts());

        // Frames still run at time scale 0 and the hero stays in reach, so only the pause can hide
        // the words.
        world.Time.TimeScale = 0f;
        Step();
        Assert.Empty(Texts());
        world.Time.TimeScale = 1f;
        Step();
        Assert.Single(Texts());
    }

    [Fact]
    public void Of_two_signs_in_reach_only_the_nearer_speaks()
    {
        var other = new GameObject(world, "sign 2");
        // The signs are 0.6 apart, and both hero positions below are in reach of both. At 0.2 the
        // distances are 0.2 and 0.4, so the first speaks; at 0.45 they are 0.45 and 0.15, so the
        // second does.
        other.Transform.Position = new Vector3(1.6f, 0f, -2f);
        var second = other.AddComponent<SignText>();
        second.text = "The second sign";
        Step();

        StandAt(0.2f, 0f);
        var texts = Texts();
        Assert.Single(texts);
        Assert.Equal(Words, texts[0].Text);

        StandAt(0.45f, 0f);
        texts = Texts();
        Assert.Single(texts);
        Assert.Equal("The second sign", texts[0].Text);
    }
}
