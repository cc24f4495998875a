using System.Globalization;

namespace Espada.App.Surveying;

/// <summary>How one naive play from one start point ended, and after how many seconds.</summary>
public sealed record NaiveOutcome(NaivePlay Play, string Start, PlayEnd End, float Seconds)
{
    /// <summary>The start point's name for the start of the level.</summary>
    public const string LevelStart = "start";

    /// <summary>Short form for the table: "fell 12.3".</summary>
    public string Brief => string.Create(CultureInfo.InvariantCulture, $"{Word(End)} {Seconds:0.0}");

    /// <summary>One word for an end.</summary>
    public static string Word(PlayEnd end) => end switch
    {
        PlayEnd.Goal => "GOAL",
        PlayEnd.Fell => "fell",
        PlayEnd.Died => "died",
        PlayEnd.TimeUp => "time",
        PlayEnd.Stuck => "stuck",
        _ => "left",
    };
}
