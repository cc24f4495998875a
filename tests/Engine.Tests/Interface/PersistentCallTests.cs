/*
 * Checks the calls stored on a button as a target, an operation name and an optional string
 * argument. Build makes a menu that records what is called on it and a button holding the given
 * calls; tests then click by touch or through Click and compare the record. Calls present when the
 * button loads are checked at that moment and throw if they do not fit, while a bad call added
 * later is logged when clicked.
 */
using static Espada.Engine.Tests.Interface.InterfaceFixture;

namespace Espada.Engine.Tests.Interface;

public class PersistentCallTests
{
    /// <summary>
    /// Records each call in order. Its operations cover the shapes a stored call may have: no
    /// argument, one string, and a return value that is dropped.
    /// </summary>
    private sealed class LevelMenu : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Open() => Calls.Add("Open");
        public void LevelSelect(string level) => Calls.Add("LevelSelect " + level);
        public int Count() { Calls.Add("Count"); return Calls.Count; }
    }

    private static (InterfaceFixture Fixture, LevelMenu Menu, Button Button) Build(params (string Operation, string? Argument)[] calls)
    {
        var f = new InterfaceFixture();
        LevelMenu menu;
        Button button;
        // Loading waits until this scope ends, so the calls are already on the button when it
        // binds them. A call that does not fit therefore makes Build itself throw.
        using (f.World.DeferLoading())
        {
            menu = new GameObject(f.World, "menu").AddComponent<LevelMenu>();
            button = f.AddButton("level 3", 100, 100, 200, 100);
            foreach (var (operation, argument) in calls)
                button.OnClick.Add(new PersistentCall { Target = menu, Operation = operation, Argument = argument });
        }
        return (f, menu, button);
    }

    [Fact]
    public void Stored_calls_run_in_order_with_and_without_their_string_then_the_listeners()
    {
        var (f, menu, button) = Build(("Open", null), ("LevelSelect", "03_bosque"), ("Count", null));
        // Added after the stored calls, and it has to run after them too.
        button.AddListener(() => menu.Calls.Add("listener"));

        f.Frame(Began(150, 150));
        f.Frame(Ended(150, 150));

        Assert.Equal(new[] { "Open", "LevelSelect 03_bosque", "Count", "listener" }, menu.Calls);
    }

    /// <summary>
    /// The first call, Open, is valid, so the error must come from the second. The message names
    /// the button by its path in the hierarchy, so that the faulty content can be found.
    /// </summary>
    [Theory]
    [InlineData("Close", null, "LevelMenu has no public operation 'Close'")]
    [InlineData("LevelSelect", null, "LevelMenu.LevelSelect needs a string argument")]
    [InlineData("Open", "x", "LevelMenu.Open takes no argument")]
    [InlineData("OnStarted", null, "LevelMenu has no public operation 'OnStarted'")]
    public void An_operation_that_does_not_fit_fails_when_the_button_loads(string operation, string? argument, string message)
    {
        var e = Assert.Throws<ContentException>(() => Build(("Open", null), (operation, argument)));
        Assert.Contains("button 'Canvas/level 3'", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_call_without_a_target_fails_when_bound()
    {
        var (_, _, button) = Build();
        // The button has already loaded, so nothing has checked this call; binding is asked for
        // directly below.
        button.OnClick.Add(new PersistentCall { Operation = "Open" });
        var e = Assert.Throws<ContentException>(button.BindPersistentCalls);
        Assert.Contains("no target", e.Message);
    }

    [Fact]
    public void A_bad_call_added_after_loading_is_logged_once_and_the_good_ones_still_run()
    {
        var (f, menu, button) = Build(("Open", null));
        button.OnClick.Add(new PersistentCall { Target = menu, Operation = "Missing" });
        button.Click();
        // The second click shows both halves of the rule: Open runs again, but the error for the
        // missing operation is not logged again.
        button.Click();

        Assert.Equal(new[] { "Open", "Open" }, menu.Calls);
        var log = (MemoryLog)f.World.Log;
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'Missing'"));
    }

    /// <summary>
    /// Spawning has to redirect a target that lies inside the template to the matching component in
    /// the copy, or each copy would act on the template. A target outside has no counterpart in the
    /// copy and stays shared.
    /// </summary>
    [Fact]
    public void A_spawned_button_calls_its_own_copy_of_a_target_inside_the_template_and_the_same_outside_one()
    {
        var (f, outside, _) = Build();
        var template = f.World.CreateTemplate("level card");
        var inside = template.AddComponent<LevelMenu>();
        var buttonObject = new GameObject(f.World, "button");
        buttonObject.Transform.SetParent(template.Transform);
        World.MarkTemplate(template);
        var button = buttonObject.AddComponent<Button>();
        button.OnClick.Add(new PersistentCall { Target = inside, Operation = "Open" });
        button.OnClick.Add(new PersistentCall { Target = outside, Operation = "LevelSelect", Argument = "02" });

        var copy = f.World.Spawn(template);
        copy.Transform.GetChild(0).GameObject.GetComponent<Button>()!.Click();

        Assert.Empty(inside.Calls);
        Assert.Equal(new[] { "Open" }, copy.GetComponent<LevelMenu>()!.Calls);
        Assert.Equal(new[] { "LevelSelect 02" }, outside.Calls);
        // Redirecting must change the copy's call alone and leave the template's own target as it
        // was.
        Assert.Same(inside, button.OnClick[0].Target);
    }
}
