using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;

namespace Velm.Game.Tests.Battle.Arena;

/// <summary>
/// The exit portal of every built-in arena, opened from hero positions all over its floor facing every way: it stands
/// inside the arena, and no pillar or wall stands between the hero and it, so a roll (which a solid piece stops)
/// reaches it.
/// </summary>
public sealed class ExitPortalPlacementTests
{
    public static TheoryData<EnvironmentId> Arenas() => new(EnvironmentLooks.Ids);

    const float Step = 1.5f;

    static IEnumerable<Vector3> Facings() => Enumerable.Range(0, 8).Select(i => Vector3.UnitZ.RotateAlongYAxis(45f * i));

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Every_exit_portal_stands_inside_the_arena_where_a_roll_from_the_hero_reaches_it(EnvironmentId id)
    {
        using var world = TestWorld.Create()
            .With<ObjectPoolManager>().With<EnvironmentManager>().With<LevelManager>()
            .Then(w => EnvironmentLooks.RegisterAll(w.Core.Resources))
            .Build();
        ArenaPreload.Load(world, id);
        var manager = world.Get<EnvironmentManager>();
        manager.ChangeEnvironment(id);
        world.Step();
        var arena = manager.CurrentEnvironment!;
        var reach = MathF.Min(arena.GetMaxRadius(), 40f);
        var centre = arena.PlayerStartWavePosition with { X = 0f, Z = 0f };

        var stands = 0;
        var turned = 0;
        for (var x = -reach; x <= reach; x += Step)
            for (var z = -reach; z <= reach; z += Step)
            {
                var hero = centre + new Vector3(x, 0f, z);
                // Where the hero can stand: on the floor, clear of every solid piece.
                if (!manager.IsPositionInsideArea(hero, EnemyManager.ExitPortalWayRadius, ignoreCage: true) || !EnemyManager.IsRollableTo(hero, hero)) continue;
                stands++;
                foreach (var facing in Facings())
                {
                    var portal = EnemyManager.ExitPortalPosition(hero, facing);
                    Assert.True(manager.IsPositionInsideArea(portal, EnemyManager.ExitPortalWayRadius - 1e-3f, ignoreCage: true), $"{id}: the portal for {hero} facing {facing} stands at {portal}, off the floor");
                    Assert.True(EnemyManager.IsRollableTo(hero, portal), $"{id}: from {hero} facing {facing} a solid piece stands before the portal at {portal}");
                    var ahead = manager.ClampInsideArea(hero + facing * EnemyManager.ExitPortalDistance, EnemyManager.ExitPortalWayRadius, ignoreCage: true);
                    if (!EnemyManager.IsRollableTo(hero, ahead)) turned++;
                }
            }

        Assert.True(stands > 0, id + " has no floor to stand on");
        // The green plain's pillar stands in the way of some: their portals turned aside.
        if (id == EnvironmentId.GreenPlain) Assert.True(turned > 0);
    }
}
