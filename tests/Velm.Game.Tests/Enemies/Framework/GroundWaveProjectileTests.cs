using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Tests.Enemies.Regular;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>
/// The orc's shock wave and the sand worm's spit on their real templates and skills: sent at a hero standing out of
/// reach, they hurt it unless it rolls, the wave rolls on through the hero, the spit bursts and settles off the live
/// list, and the battle's clean-up ends a settling spit (and a lowering wall) at once.
/// </summary>
public class GroundWaveProjectileTests
{
    const float Ahead = 6f;

    public static TheoryData<EnemyId, string, LevelEntityId, bool> Shots() => new()
    {
        { EnemyId.SandWorm, "SpitAttack", LevelEntityId.SandWormProjectile, false },
        { EnemyId.SandWorm, "SpitAttack", LevelEntityId.SandWormProjectile, true },
        { EnemyId.OrcMiniBoss, "LineAttack", LevelEntityId.LineWaveProjectile, false },
        { EnemyId.OrcMiniBoss, "LineAttack", LevelEntityId.LineWaveProjectile, true },
    };

    static List<LevelEntity> Live => LevelEntityManager.Instance!.LevelEntities;

    // The mob, standing Ahead of the hero, keeps only the skill under test; the first shot of it, once flying.
    static ProjectileObject FirstFlyingShot(TestWorld world, EnemyId id, string skill, LevelEntityId shotId)
    {
        var enemy = StrikeMobTests.Spawn(world, id, Ahead);
        enemy.EnemyMovement!.AlwaysStands = true;
        enemy.SkillSet.RemoveAll(s => s.skillName != skill);
        Assert.Single(enemy.SkillSet);
        ProjectileObject? shot = null;
        Assert.True(world.StepUntil(() =>
        {
            shot = Live.OfType<ProjectileObject>().FirstOrDefault(p => p.levelEntityId == shotId && p.IsShot);
            return shot is not null;
        }, 20f), id + " never sent its " + shotId);
        return shot!;
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_mob_s_shot_hurts_a_standing_hero_once_and_a_roll_lets_it_pass(EnemyId id, string skill, LevelEntityId shotId, bool roll)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        var shot = FirstFlyingShot(world, id, skill, shotId);
        if (roll)
        {
            Assert.True(world.StepUntil(() => Vector3.Distance(shot.Transform.Position.RemoveY(), hero.Transform.Position.RemoveY()) < 2.5f, 3f));
            world.Roll();
        }

        // Its flight is over once it has left the live list (ended, or fading off it).
        Assert.True(world.StepUntil(() => !Live.Contains(shot), 5f));

        var landed = hits.Landed.Where(h => h.SkillName == skill).ToList();
        if (roll)
        {
            Assert.Empty(landed);
            Assert.Equal(hero.MaxHp, hero.CurrentHp);
        }
        else
        {
            var hit = Assert.Single(landed);
            Assert.Same(shot.Owner, hit.FromEnemy);
            Assert.True(hero.CurrentHp < hero.MaxHp);
        }
    }

    [Fact]
    public void The_shock_wave_flashes_on_the_hero_it_hits_and_rolls_on_to_fade_where_its_path_ends()
    {
        using var world = StrikeMobTests.Fight();
        var shot = FirstFlyingShot(world, EnemyId.OrcMiniBoss, "LineAttack", LevelEntityId.LineWaveProjectile);
        Assert.True(world.StepUntil(() => shot.HasHitPlayer, 3f));

        Assert.True(EffectFixture.ActiveEffects(VisualEffectId.HitWhite1) > 0);
        Assert.Contains(shot, Live);
        // It rolls on past the hero (once the hit's short pause is over).
        var at = shot.Transform.Position;
        Assert.True(world.StepUntil(() => Vector3.Distance(at, shot.Transform.Position) > 0.5f, 1f), "the wave stopped on the hero");

        Assert.True(world.StepUntil(() => !Live.Contains(shot), 5f));
        Assert.True(world.IsOut(shot));
        Assert.True(shot.IsLingering);
        world.StepSeconds(LineWaveProjectile.FadeSeconds - 0.2f);
        Assert.True(world.IsOut(shot));
        Assert.True(world.StepUntil(() => world.IsBackInPool(shot), 0.5f));
    }

    [Fact]
    public void The_sand_spit_leaves_the_live_list_on_its_hit_and_goes_back_to_the_pool_three_seconds_later()
    {
        using var world = StrikeMobTests.Fight();
        var shot = FirstFlyingShot(world, EnemyId.SandWorm, "SpitAttack", LevelEntityId.SandWormProjectile);
        Assert.True(world.StepUntil(() => shot.HasHitPlayer, 3f));

        Assert.DoesNotContain(shot, Live);
        Assert.True(EffectFixture.ActiveEffects(VisualEffectId.SandWormProjectileExplodeEffect) > 0);
        world.StepSeconds(SandWormProjectile.SettleSeconds - 0.2f);
        Assert.True(world.IsOut(shot));
        // A moment more: the hit's short pause holds game time back.
        Assert.True(world.StepUntil(() => world.IsBackInPool(shot), 1f));
    }

    [Fact]
    public void The_battle_s_clean_up_ends_a_settling_spit_at_once()
    {
        using var world = StrikeMobTests.Fight();
        var shot = FirstFlyingShot(world, EnemyId.SandWorm, "SpitAttack", LevelEntityId.SandWormProjectile);
        Assert.True(world.StepUntil(() => shot.IsLingering, 3f));

        LevelEntityManager.Instance!.DestroyAllLevelEntity();

        Assert.True(world.IsBackInPool(shot));
        Assert.Empty(LevelEntityManager.Instance.LingeringEntities);
    }

    [Fact]
    public void The_battle_s_clean_up_ends_a_lowering_wall_at_once()
    {
        using var world = TestWorld.Create().InBattle();
        var wall = world.CreateLevelEntity<WallLevelEntity>(LevelEntityId.EnemyWall, new Vector3(0f, 0f, -3f));
        wall.DestroySelf();
        Assert.True(world.IsOut(wall));

        LevelEntityManager.Instance!.DestroyAllLevelEntity();

        Assert.True(world.IsBackInPool(wall));
    }
}
