using System.Numerics;
using Espada.Game.Tests.Support;
using Xunit;

namespace Espada.Game.Tests.Enemies;

public sealed class EnemyContactTests
{
    [Fact]
    public void The_hero_loses_one_heart_when_the_enemy_touches_it()
    {
        using var rig = new HeroRig(new Vector3(0f, 0.115f, 0f), level: w =>
        {
            Level.Floor(w);
            // Standing still within reach: only its lunge, which stops 0.12 short of the hero, brings it into contact.
            var start = new Vector3(0f, 0f, 0.25f);
            EnemyRig.Build(w, start, [start], [0f]);
        }, setUp: p =>
        {
            // The hero's own trigger capsule, as its prefab has it.
            var capsule = p.GameObject.AddComponent<Espada.Engine.CapsuleCollider>();
            (capsule.IsTrigger, capsule.Center, capsule.Radius, capsule.Height) = (true, new Vector3(0f, -0.015f, 0f), 0.04f, 0.2f);
        });
        int before = globalVariables.vida;
        rig.StepUntil(() => globalVariables.vida != before, 120);
        Assert.Equal(before - 1, globalVariables.vida);
        Assert.Equal(Player.stateEnum.hitted, rig.Player.state);
        // Immune afterwards: staying in contact costs nothing more.
        rig.Step(60);
        Assert.Equal(before - 1, globalVariables.vida);
    }
}
