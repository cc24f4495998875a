using System.Globalization;
using System.Text;
using Espada.Engine;

namespace Espada.App.Surveying;

/// <summary>The input of a naive play as a script a player could give: the named stick and buttons the routes use.</summary>
public static class NaivePlayScript
{
    /// <summary>Seconds between jumps.</summary>
    public const float JumpEvery = 0.6f;

    /// <summary>Seconds between attacks.</summary>
    public const float AttackEvery = 0.4f;

    /// <summary>Every play, in order.</summary>
    public static IReadOnlyList<NaivePlay> All { get; } = [NaivePlay.Forward, NaivePlay.ForwardJump, NaivePlay.ForwardJumpAttack];

    /// <summary>How the table and the failure lines name a play.</summary>
    public static string Name(NaivePlay play) => play switch
    {
        NaivePlay.Forward => "forward",
        NaivePlay.ForwardJump => "forward+jump",
        _ => "forward+jump+attack",
    };

    /// <summary>The play's input from <paramref name="firstFrame"/> for <paramref name="frames"/> frames of <paramref name="frameTime"/> seconds.</summary>
    public static InputScript For(NaivePlay play, int firstFrame, int frames, float frameTime)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{firstFrame} axis Vertical 1\n");
        if (play != NaivePlay.Forward) Presses(text, "Fire1", Frames(JumpEvery, frameTime), firstFrame, frames);
        if (play == NaivePlay.ForwardJumpAttack) Presses(text, "Fire2", Frames(AttackEvery, frameTime), firstFrame, frames);
        return InputScript.Parse(text.ToString(), Name(play));
    }

    private static int Frames(float seconds, float frameTime) => Math.Max(2, (int)MathF.Round(seconds / frameTime));

    // A press is down for one frame: the jump ("Fire1") and attack ("Fire2") buttons of controller mode.
    private static void Presses(StringBuilder text, string button, int every, int firstFrame, int frames)
    {
        for (int f = firstFrame + every; f < firstFrame + frames; f += every)
            text.Append(CultureInfo.InvariantCulture, $"{f} button {button} press\n");
    }
}
