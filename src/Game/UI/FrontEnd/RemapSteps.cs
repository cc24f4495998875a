namespace Espada.Game;

/// <summary>
/// The remapping wizard's nine steps in the order the player meets them: the prompt, whether the step scans an axis
/// or a button, and the binding of <see cref="globalVariables"/> it writes; and the rule that keeps every action on a
/// control of its own.
/// </summary>
internal static class RemapSteps
{
    /// <summary>Steps in one run; a step counter at this value means the wizard is done.</summary>
    public const int Count = 9;

    private static readonly string[] prompts =
    [
        "press Right", "press UP", "press Attack", "press jump", "press L button", "press R button",
        "press Right (camera)", "press UP (camera)", "press Start button",
    ];

    public static string Prompt(int step) => prompts[step];

    /// <summary>Whether the step asks for an axis (the two sticks' x and y) rather than a button.</summary>
    public static bool ScansAxis(int step) => step is 0 or 1 or 6 or 7;

    /// <summary>The control number the step's action holds now.</summary>
    public static int Binding(int step) => step switch
    {
        0 => globalVariables.axis_1_x_Selected,
        1 => globalVariables.axis_1_y_Selected,
        2 => globalVariables.button_attack_Selected,
        3 => globalVariables.button_jump_Selected,
        4 => globalVariables.button_L_Selected,
        5 => globalVariables.button_R_Selected,
        6 => globalVariables.axis_2_x_Selected,
        7 => globalVariables.axis_2_y_Selected,
        _ => globalVariables.button_pause_Selected,
    };

    private static void Bind(int step, int control)
    {
        switch (step)
        {
            case 0: globalVariables.axis_1_x_Selected = control; break;
            case 1: globalVariables.axis_1_y_Selected = control; break;
            case 2: globalVariables.button_attack_Selected = control; break;
            case 3: globalVariables.button_jump_Selected = control; break;
            case 4: globalVariables.button_L_Selected = control; break;
            case 5: globalVariables.button_R_Selected = control; break;
            case 6: globalVariables.axis_2_x_Selected = control; break;
            case 7: globalVariables.axis_2_y_Selected = control; break;
            default: globalVariables.button_pause_Selected = control; break;
        }
    }

    /// <summary>
    /// Gives the step's action the control unless an earlier step's action holds it (bound in this run or kept by a
    /// skip: those steps are over, so the control is refused). A later step's action that holds it takes this step's
    /// old control in exchange; its own turn comes yet. Bindings that start apart (the defaults are) so stay apart.
    /// </summary>
    public static bool TryBind(int step, int control)
    {
        bool axis = ScansAxis(step);
        for (int other = 0; other < step; other++)
            if (ScansAxis(other) == axis && Binding(other) == control) return false;
        int old = Binding(step);
        for (int other = step + 1; other < Count; other++)
            if (ScansAxis(other) == axis && Binding(other) == control) Bind(other, old);
        Bind(step, control);
        return true;
    }
}
