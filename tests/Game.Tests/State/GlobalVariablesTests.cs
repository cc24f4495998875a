/*
 * Pins the launch values of the static game-state record and the shape of its fields. Both tests
 * go through the GameState helper, which reads the values from a separately loaded copy of the
 * game assembly, so changes made by other tests do not reach them.
 */
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.State;

public sealed class GlobalVariablesTests
{
    [Fact]
    public void A_fresh_launch_has_three_hearts_of_four_no_rupees_and_the_default_options_and_bindings()
    {
        var launch = GameState.LaunchValues;
        var expected = new Dictionary<string, object>
        {
            ["vida"] = 3,
            ["vidaMaxima"] = 4,
            ["rupias"] = 0,
            ["muertesads"] = 0,
            ["masterSwordEnabled"] = false,
            ["llaveDeLaEscena"] = false,
            ["useGamePad"] = false,
            ["useMusic"] = true,
            ["camFixToPlayer"] = true,
            ["camLookAtPlayer"] = false,
            ["axis_1_x_Selected"] = 1,
            ["axis_1_y_Selected"] = 2,
            ["axis_2_x_Selected"] = 3,
            ["axis_2_y_Selected"] = 5,
            ["button_attack_Selected"] = 0,
            ["button_jump_Selected"] = 1,
            ["button_L_Selected"] = 4,
            ["button_R_Selected"] = 5,
            ["button_pause_Selected"] = 9,
        };
        // The loop below looks up expected names only, so this count is what catches a field added
        // to the record without an entry here.
        Assert.Equal(expected.Count, launch.Count);
        foreach (var (name, value) in expected)
            Assert.Equal(value, launch[name]);
    }

    [Fact]
    public void The_record_keeps_its_nineteen_fields_by_name_type_and_order()
    {
        // Each entry joins a field's name to its runtime type name, so a rename, a changed type or
        // a move fails the comparison.
        string[] order =
        {
            "vida:Int32", "vidaMaxima:Int32", "rupias:Int32", "muertesads:Int32",
            "masterSwordEnabled:Boolean", "llaveDeLaEscena:Boolean", "useGamePad:Boolean", "useMusic:Boolean",
            "camFixToPlayer:Boolean", "camLookAtPlayer:Boolean",
            "axis_1_x_Selected:Int32", "axis_1_y_Selected:Int32", "axis_2_x_Selected:Int32", "axis_2_y_Selected:Int32",
            "button_attack_Selected:Int32", "button_jump_Selected:Int32", "button_L_Selected:Int32",
            "button_R_Selected:Int32", "button_pause_Selected:Int32",
        };
        var fields = GameState.Fields;
        Assert.Equal(order, fields.Select(f => f.Name + ":" + f.FieldType.Name));
        // GameState.Reset writes these fields through reflection, which a const or readonly field
        // would refuse.
        Assert.All(fields, f => Assert.False(f.IsInitOnly || f.IsLiteral, f.Name + " must be writable"));
    }
}
