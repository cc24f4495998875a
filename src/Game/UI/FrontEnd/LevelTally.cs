using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// One row of the ending's tally: writes the rupees banked for level <see cref="nivel"/> into its own text, or a
/// dash for a level whose goal was never reached.
/// </summary>
public sealed class LevelTally : Behaviour
{
    /// <summary>The level this row tells, 1 to 8.</summary>
    public int nivel = 1;

    /// <summary>Shown for a level that banked nothing yet.</summary>
    public string sinVisitar = "-";

    protected override void OnStarted()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        int? tally = RecorridoPartida.Tally(World.Settings, nivel);
        text.Value = tally.HasValue ? tally.Value.ToString(System.Globalization.CultureInfo.InvariantCulture) : sinVisitar;
    }
}
