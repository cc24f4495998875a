namespace Espada.Game;

/// <summary>
/// The game state that outlives a scene: hearts, rupees, the advert death counter, the level's key and sword,
/// the options and the nine controller bindings. One copy per process; every component reads and writes the
/// fields directly, and nothing is saved between launches.
/// </summary>
public static class globalVariables
{
    /// <summary>Hearts the hero has now.</summary>
    public static int vida = 3;

    /// <summary>Heart limit; pickups never raise <see cref="vida"/> above it.</summary>
    public static int vidaMaxima = 4;

    /// <summary>Rupees collected.</summary>
    public static int rupias = 0;

    /// <summary>Deaths in kill volumes since the last advert; an advert is shown when it stands at 1.</summary>
    public static int muertesads = 0;

    /// <summary>The hero holds this level's sword: attacks throw a travelling hit volume.</summary>
    public static bool masterSwordEnabled = false;

    /// <summary>The hero holds this level's chest key.</summary>
    public static bool llaveDeLaEscena = false;

    /// <summary>Controller mode; false means touch and the on-screen buttons.</summary>
    public static bool useGamePad = false;

    /// <summary>Music on.</summary>
    public static bool useMusic = true;

    /// <summary>Camera follow mode: the follow point chases the hero hard every frame.</summary>
    public static bool camFixToPlayer = true;

    /// <summary>Camera aim mode: the camera aims at the hero instead of holding its set angle.</summary>
    public static bool camLookAtPlayer = false;

    /// <summary>Controller axis for right/left (menus, older hero).</summary>
    public static int axis_1_x_Selected = 1;

    /// <summary>Controller axis for up/down (menus, older hero).</summary>
    public static int axis_1_y_Selected = 2;

    /// <summary>Controller axis that turns the camera sideways.</summary>
    public static int axis_2_x_Selected = 3;

    /// <summary>Controller axis that tilts the camera.</summary>
    public static int axis_2_y_Selected = 5;

    /// <summary>Controller button for attack and confirm.</summary>
    public static int button_attack_Selected = 0;

    /// <summary>Controller button for jump (confirm in the start menu).</summary>
    public static int button_jump_Selected = 1;

    /// <summary>Controller button for the 30-degree camera turn to the left.</summary>
    public static int button_L_Selected = 4;

    /// <summary>Controller button for the 30-degree camera turn to the right.</summary>
    public static int button_R_Selected = 5;

    /// <summary>Controller button for pause.</summary>
    public static int button_pause_Selected = 9;
}
