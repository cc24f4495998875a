namespace Espada.App.Surveying;

/// <summary>What a player who has not understood the level might do: hold the stick up and mash.</summary>
public enum NaivePlay
{
    /// <summary>Hold the stick up (forward from the camera) and nothing else.</summary>
    Forward,

    /// <summary>Hold forward and jump every 0.6 s.</summary>
    ForwardJump,

    /// <summary>Hold forward, jump every 0.6 s and attack every 0.4 s.</summary>
    ForwardJumpAttack,
}
