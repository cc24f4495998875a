using Espada.Engine;

namespace Espada.Engine.Tests.Input;

/// <summary>Keys that feed a stick's two axes stay inside the unit circle; a real stick keeps its own values.</summary>
public class StickGateTests
{
    private static World Run(string script)
    {
        var world = new World();
        var host = new GameHost(world, new HeadlessBackend());
        ScriptedInputSource.Attach(world, InputScript.Parse(script));
        host.RunOneFrame();
        return world;
    }

    private const float Diagonal = 0.70710677f;

    [Theory]
    // Two keys on one stick: a diagonal of length 1, at 45°.
    [InlineData("1 key W down\n1 key D down", "Horizontal", "Vertical", Diagonal, Diagonal)]
    [InlineData("1 key S down\n1 key A down", "Horizontal", "Vertical", -Diagonal, -Diagonal)]
    [InlineData("1 key W down\n1 key D down", "GamepadAxis_1", "GamepadAxis_2", Diagonal, -Diagonal)]
    [InlineData("1 key Up down\n1 key Left down", "GamepadAxis_3", "GamepadAxis_5", -Diagonal, -Diagonal)]
    // One key alone is a full stick.
    [InlineData("1 key D down", "Horizontal", "Vertical", 1f, 0f)]
    [InlineData("1 key W down", "GamepadAxis_1", "GamepadAxis_2", 0f, -1f)]
    // A pad reporting a square corner keeps it: the gate is the device's business.
    [InlineData("1 axis GamepadAxis_1 1\n1 axis GamepadAxis_2 1", "GamepadAxis_1", "GamepadAxis_2", 1f, 1f)]
    [InlineData("1 axis GamepadAxis_1 1\n1 axis GamepadAxis_2 -1", "Horizontal", "Vertical", 1f, 1f)]
    [InlineData("1 axis GamepadAxis_1 0.6\n1 axis GamepadAxis_2 -0.6", "Horizontal", "Vertical", 0.6f, 0.6f)]
    // Keys on different sticks are not gated together.
    [InlineData("1 key D down\n1 key Up down", "GamepadAxis_1", "GamepadAxis_5", 1f, -1f)]
    public void Keys_on_a_stick_stay_inside_the_unit_circle(string script, string x, string y, float expectedX, float expectedY)
    {
        var input = Run(script).Input;
        Assert.Equal(expectedX, input.GetAxis(x), 5);
        Assert.Equal(expectedY, input.GetAxis(y), 5);
    }

    [Fact]
    public void A_gated_key_still_holds_its_named_button()
    {
        var input = Run("1 key W down\n1 key D down").Input;
        Assert.True(input.GetButton("Horizontal"));
        Assert.True(input.GetButton("Vertical"));
    }

    [Fact]
    public void A_map_without_sticks_leaves_keys_as_they_are()
    {
        var world = new World();
        world.Input.Map = new InputMap()
            .Bind("X", new InputBinding(BindingKind.Key, (int)Key.D))
            .Bind("Y", new InputBinding(BindingKind.Key, (int)Key.W));
        var host = new GameHost(world, new HeadlessBackend());
        ScriptedInputSource.Attach(world, InputScript.Parse("1 key W down\n1 key D down"));
        host.RunOneFrame();
        Assert.Equal((1f, 1f), (world.Input.GetAxis("X"), world.Input.GetAxis("Y")));
    }

    [Fact]
    public void A_stick_names_two_defined_axes()
    {
        var map = new InputMap().Bind("X", new InputBinding(BindingKind.Key, (int)Key.D));
        Assert.Throws<ArgumentException>(() => map.Stick("X", "Y"));
        Assert.Throws<ArgumentException>(() => map.Stick("X", "X"));
    }
}
