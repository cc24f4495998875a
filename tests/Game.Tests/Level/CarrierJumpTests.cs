using System.Numerics;
using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.LevelFlow;

/// <summary>
/// Every moving deck of the shipped levels and the Sandbox, ridden by the real hero: a jump from the back of a deck under way comes
/// down on the deck again, where it took off on it, as a player expects.
/// </summary>
public sealed class CarrierJumpTests
{
    /// <summary>How far behind the deck's centre the hero stands: left behind for a jump, it would land off the deck.</summary>
    private const float BehindCentre = 0.35f;

    public static TheoryData<string, string> Decks() => new()
    {
        { "Level3", "A/PoolLeft" },
        { "Level3", "D/Raft1" },
        { "Level3", "F/LagoonLeft" },
        { "Level3", "G/Log" },
        { "Level7", "B/Lift1" },
        { "Level7", "D/Lift2" },
        { "Level8", "F/Lift1" },
        { "Sandbox", "Doors/Carrier platform" },
    };

    [Theory]
    [MemberData(nameof(Decks))]
    public void A_jump_on_a_moving_deck_comes_down_on_it_where_it_took_off(string level, string deckPath)
    {
        using var rig = new FlowRig();
        globalVariables.useGamePad = true;
        rig.World.Scenes.LoadNow(level);
        int slash = deckPath.IndexOf('/');
        var deck = rig.World.Find(deckPath[..slash])!.Transform.Find(deckPath[(slash + 1)..])!;
        var carrier = deck.Find("carrier")!;
        // A deck whose mover waits to be woken by another one is woken here.
        MoverOf(deck).Enabled = true;
        var heading = SetOff(rig, deck);

        var hero = rig.World.Find("preHeroe")!;
        var player = hero.GetComponent<Player>()!;
        var deckBox = deck.GameObject.GetComponent<BoxCollider>()!;
        float deckTop = deckBox.Center.Y + deckBox.Size.Y * 0.5f;
        hero.Transform.Position = deck.Position - heading * BehindCentre + new Vector3(0f, deckTop + 0.115f, 0f);
        player.repositionCameraOnTeleport();
        rig.Step(5);
        Assert.Same(carrier, hero.Transform.Parent);
        Assert.True(player.onGround);
        var onDeck = hero.Transform.Position - deck.Position;
        var takeOff = deck.Position;

        rig.Give("0 button Fire1 press");
        rig.Step(10);
        Assert.False(player.onGround);
        for (int i = 0; i < 120 && !player.onGround; i++) rig.Step();

        Assert.True(Vector3.Distance(takeOff, deck.Position) > 0.3f, $"the deck moved only from {takeOff} to {deck.Position}");
        Assert.True(player.onGround, $"still falling at {hero.Transform.Position}, deck at {deck.Position}");
        Assert.Same(carrier, hero.Transform.Parent);
        var landed = hero.Transform.Position - deck.Position;
        Assert.True(Vector3.Distance(onDeck, landed) < 0.01f, $"took off at {onDeck} on the deck, landed at {landed}");
        Assert.Equal(3, globalVariables.vida);
    }

    private static ComportamientoPatron MoverOf(Transform deck)
    {
        for (var t = deck; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<ComportamientoPatron>() is { } mover) return mover;
        throw new InvalidOperationException($"{deck.GameObject.Path} rides on no mover");
    }

    /// <summary>Steps until the deck sets off on a leg after a stop; returns its level heading.</summary>
    private static Vector3 SetOff(FlowRig rig, Transform deck)
    {
        bool stopped = false;
        for (int i = 0; i < 600; i++)
        {
            var before = deck.Position;
            rig.Step();
            var moved = (deck.Position - before) with { Y = 0f };
            if (moved.Length() < 1e-5f) stopped = true;
            else if (stopped) return Vector3.Normalize(moved);
        }
        throw new InvalidOperationException($"{deck.GameObject.Path} never set off");
    }
}
