/*
 * Measures the managed memory that one whole pooled flight allocates, for ten kinds of shot.
 * Prepare makes a kind available and returns its entity id, Fire takes one from the pool and sets
 * it up with the SetData its type needs, and Fly steps the battle until it is gone. The order
 * matters: warm-up frames and two unmeasured flights come first, so that only the steady cost
 * remains for the third.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>What a pooled shot's flight costs the frame thread once its kind has flown: nothing, shot after shot.</summary>
[Collection(FrameAllocation.Name)]
public class ShotFlightAllocationTests
{
    const int Damage = 1;

    public enum Shot { Waypoint, Arc, Bouncy, Hook, WaterWorm, Orbital, Growing, BoomerangOrbital, OrbitalPlayer, MutateIce }

    [Theory]
    [InlineData(Shot.Waypoint)]
    [InlineData(Shot.Arc)]
    [InlineData(Shot.Bouncy)]
    [InlineData(Shot.Hook)]
    [InlineData(Shot.WaterWorm)]
    [InlineData(Shot.Orbital)]
    [InlineData(Shot.Growing)]
    [InlineData(Shot.BoomerangOrbital)]
    [InlineData(Shot.OrbitalPlayer)]
    [InlineData(Shot.MutateIce)]
    public void A_pooled_shot_flown_again_allocates_nothing_on_the_frame_thread(Shot kind)
    {
        using var world = TestWorld.Create().InBattle();
        // The shots do hit the hero in flight; a protection lasting a million seconds keeps the
        // battle from ending during the long run.
        world.Hero().AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        ((NullAudioPlayer)world.Core.Audio).RecordsPlays = false;
        var enemy = world.StandingEnemy(new Vector3(0f, 0f, 5f));
        var id = Prepare(world, kind);
        // The battle's own first frames, then two flights, so the pool, its effects and the kind's own records are made.
        world.Step(1200);
        for (var i = 0; i < 2; i++) Fly(world, Fire(world, kind, id, enemy));

        var flownFor = 0;
        // Fire is inside the measured action, so taking the shot from the pool and setting it up
        // must be free of allocation too, not just the steps in the air.
        var allocated = FrameAllocation.Of(() => flownFor = Fly(world, Fire(world, kind, id, enemy)));

        Assert.Equal(0, allocated);
        // Guards the zero above: a shot that vanished at once, or one still flying at the limit,
        // would not have shown what a complete flight costs.
        Assert.InRange(flownFor, 2, Frames - 1);
    }

    const int Frames = 900;

    // Steps until the shot has left the battle and is back in its pool; the frames it took.
    static int Fly(TestWorld world, LevelEntity shot)
    {
        var frames = 0;
        // Leaving the battle's list is not enough; the object must also be inactive, or the next
        // Fire could find the pool empty and create a new shot, which allocates.
        while (frames < Frames && (KindTemplates.Listed(shot) || shot.SceneObject.ActiveSelf))
        {
            world.Step();
            frames++;
        }
        return frames;
    }

    static LevelEntityId Prepare(TestWorld world, Shot kind)
    {
        // These four kinds are put on an id through UseKind, three of them on the same one, which
        // works because each test case has its own world. The others are loaded as their id's
        // content has them.
        switch (kind)
        {
            case Shot.Waypoint:
                world.UseKind<WaypointPorjectile>(LevelEntityId.BlastRobotBullet);
                return LevelEntityId.BlastRobotBullet;
            case Shot.Orbital:
                world.UseKind<OrbitalProjectile>(LevelEntityId.BossRobotOrbitalProjectile);
                return LevelEntityId.BossRobotOrbitalProjectile;
            case Shot.Growing:
                world.UseKind<GrowingOrbitalProjectile>(LevelEntityId.BossRobotOrbitalProjectile);
                return LevelEntityId.BossRobotOrbitalProjectile;
            case Shot.BoomerangOrbital:
                world.UseKind<BoomerangOrbitalProjectile>(LevelEntityId.BossRobotOrbitalProjectile, p => p.stayLifetimeRatio = 0.2f);
                return LevelEntityId.BossRobotOrbitalProjectile;
        }
        var id = kind switch
        {
            Shot.Arc => LevelEntityId.BlastRobotBullet,
            Shot.Bouncy => LevelEntityId.ProjectileBounceProjectile,
            Shot.Hook => LevelEntityId.HookProjectile,
            Shot.WaterWorm => LevelEntityId.WaterWormProjectile,
            Shot.OrbitalPlayer => LevelEntityId.EnemyOrbitalPlayerProjectile,
            _ => LevelEntityId.MutateIceHomingProjectile,
        };
        world.LoadLevelEntities(id);
        return id;
    }

    static LevelEntity Fire(TestWorld world, Shot kind, LevelEntityId id, EnemyRuntime enemy)
    {
        var entity = LevelEntityManager.Instance!.CreateLevelEntity(id, enemy.Transform.Position)!;
        // A type pattern also matches derived types, so a case for a type derived from
        // ProjectileObject has to stand above that general one.
        switch (entity)
        {
            case OrbitalProjectile orbit:
                orbit.SetData(enemy, Damage, 0f, 0.5f, 90f, 1f, enemy.Transform, new Vector3(0f, 0f, 2f), Vector3.UnitX);
                break;
            case CustomizableHomingProjectile homing:
                homing.SetData(enemy, Damage, 0.2f, 3f, 1.5f, 1f, 90f, null, enemy.Transform.Position + Vector3.UnitY, -Vector3.UnitZ);
                break;
            case CustomizableOrbitalPlayerProjectile circling:
                circling.SetData(enemy, Damage, 0.3f, 180f, 0.5f, 0.3f, 8f, 0, 0, 1);
                break;
            // Thrown away from the hero: a catch is logged by design, and it is the flight that is measured.
            case HookProjectile hook:
                hook.SetData(enemy, Damage, 0.2f, 6f, 0f, null, enemy.Transform.Position + Vector3.UnitY, enemy.Transform.Position + new Vector3(0f, 1f, 6f), false);
                break;
            case ProjectileObject shot:
                shot.SetData(enemy, Damage, 0.2f, 6f, -8f, 0, 0, 1);
                break;
            default:
                // A kind whose entity has no case here fails by name instead of flying without
                // data.
                Assert.Fail(kind + " carries " + entity);
                break;
        }
        return entity;
    }
}
