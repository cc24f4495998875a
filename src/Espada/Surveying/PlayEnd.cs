namespace Espada.App.Surveying;

/// <summary>How a naive play ended.</summary>
public enum PlayEnd
{
    /// <summary>It reached the level's goal: the level is too easy.</summary>
    Goal,

    /// <summary>The hero fell into a kill volume.</summary>
    Fell,

    /// <summary>The hero lost its last heart.</summary>
    Died,

    /// <summary>The time limit passed with the hero still going.</summary>
    TimeUp,

    /// <summary>The hero stayed on one spot so long that the play could only go on repeating itself.</summary>
    Stuck,

    /// <summary>Another scene than the level and its goal's was loaded (a door out of the level).</summary>
    Left,
}
