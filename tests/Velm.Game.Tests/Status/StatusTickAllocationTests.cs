using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using Velm.Game.Tests.App;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Status;

/// <summary>What ticking statuses cost the frame thread once warm.</summary>
[Collection(FrameAllocation.Name)]
public class StatusTickAllocationTests
{
    [Fact]
    public void A_warm_fight_of_thirty_burning_and_poisoned_enemies_ticking_every_second_allocates_nothing_on_the_frame_thread()
    {
        // Ticks of one point, so that no enemy dies while the frames are counted.
        using var world = RealContent.FirstFight(tables: db =>
        {
            db.EnemyStatusDataCache[StatusID.Burn].FloatParameter2 = 0.01f;
            db.EnemyStatusDataCache[StatusID.Poison].FloatParameter2 = 0.01f;
        });
        // What is measured is the ticks, not the hero's side of the blows the golems would strike.
        world.HoldEnemyAttacks();
        var enemies = world.EnemyManager();
        world.SummonRing(EnemyId.Golem, 6f);
        // Burns and poisons that last: the maze's endless ones.
        world.Hero().SetSkillUpgradeLevel(SkillUpgradeId.MazeInfiniteFirePoison, 1);
        var ticks = 0;
        foreach (var enemy in enemies.Enemies)
        {
            enemy.AddStatus(new BurnStatus(), false);
            enemy.AddStatus(new PoisonStatus(), false);
            enemy.OnGetHurtHandler += (_, _) => ticks++;
        }
        // Warm until the golems have closed in on the hero and every one-off growth of their packed fight is behind.
        world.Step(1500);
        var warm = ticks;

        Assert.Equal(0, FrameAllocation.Over(world, 300));
        Assert.True(ticks - warm >= 2 * 30 * 4, (ticks - warm) + " ticks in five seconds");
        Assert.Equal(30, enemies.Enemies.Count(e => !e.IsDead && e.CurrentEnemyState.Statuses.Count == 2));
    }

    [Fact]
    public void A_warm_fight_of_thirty_enemies_holding_two_statuses_each_allocates_nothing_on_the_frame_thread()
    {
        using var world = TestWorld.Create().InBattle();
        // The hero's side of a blow is not what is measured: the first fight's own foes are held too.
        world.HoldEnemyAttacks();
        var enemies = world.EnemyManager();
        world.SummonRing(EnemyId.MeleeCone, 6f);
        foreach (var enemy in enemies.Enemies)
        {
            enemy.AddStatus(new FrozenStatus(1e6f), false);
            enemy.AddStatus(new StunnedStatus(1e6f, false), false);
        }
        world.Step(300);

        Assert.Equal(0, FrameAllocation.Over(world, 300));
        Assert.Equal(30, enemies.Enemies.Count(e => !e.IsDead && e.CurrentEnemyState.Statuses.Count == 2));
    }

    // Takes a ghost snapshot of its character every frame, as the shadow clones' trail refreshes while the hero attacks.
    sealed class TrailEveryFrame : Behaviour
    {
        public Velm.Game.BattleHero.Vfx.GhostEffectShadowClone? Ghost;

        protected override void Update() => Ghost?.CreateGhostEffectObject(Velm.Game.BattleHero.Vfx.ShadowCloneId.PlayerCharacterLeft, Color.White, 0.5f, 0.5f, 1f,
            0.1f, true, 0.2f, new Vector3(-1.5f, 0f, 0f), 0f);
    }

    [Fact]
    public void A_warm_fight_with_the_explosives_at_their_cap_an_ally_call_waiting_and_a_ghost_trail_allocates_nothing_on_the_frame_thread()
    {
        using var world = RealContent.FirstFight(tables: db =>
        {
            db.PlayerCharacterPowerDataCache["Pirate_Passive_SpawnExplosives"].StarRequired = 0;
            db.PlayerCharacterPowerDataCache["Pirate_Passive_SpawnExplosives"].FloatParameter1 = 0.5f;
            db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].PassiveSkillIds += ";Pirate_Passive_SpawnExplosives";
        });
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        world.SummonRing(EnemyId.Golem, 6f);
        PowerFixture.Learn(world, SkillUpgradeId.SpawnLineAoeDamageAttackerOnKill);
        var trail = new SceneObject("Trail").AddComponent<TrailEveryFrame>();
        trail.Ghost = hero.SceneObject.GetComponent<Velm.Game.BattleHero.Vfx.GhostEffectShadowClone>() ?? hero.SceneObject.AddComponent<Velm.Game.BattleHero.Vfx.GhostEffectShadowClone>();
        world.Step(1500);

        Assert.Equal(0, FrameAllocation.Over(world, 300));
        Assert.Single(hero.Statuses, s => s.statusID == StatusID.SpawnAoeAttackerOnNextKill);
        Assert.Equal(3, Velm.Game.Skills.CharacterPirateExplosives.activeExplosivesAmount);
        Assert.NotEmpty(world.Core.Rendering.MeshDraws);
    }

    [Fact]
    public void A_warm_fight_of_thirty_mutated_enemies_looking_for_a_chain_every_frame_allocates_nothing_on_the_frame_thread()
    {
        // A chain due at every frame, that finds no enemy to link: every one of them looks over the whole fight each frame.
        using var world = RealContent.FirstFight(tables: db => db.EnemyStatusDataCache[StatusID.MutateLightningChain].FloatParameter2 = 0.01f);
        world.HoldEnemyAttacks();
        var enemies = world.EnemyManager();
        world.SummonRing(EnemyId.Golem, 6f);
        foreach (var enemy in enemies.Enemies)
        {
            enemy.IsTargetable = false;
            enemy.AddStatus(new MutateLightningChainStatus(), false);
            enemy.AddStatus(new MutateKonjouStatus(), false);
        }
        // Warm until the golems have closed in on the hero and every one-off growth of their packed fight is behind.
        world.Step(1500);

        Assert.Equal(0, FrameAllocation.Over(world, 300));
        Assert.Equal(30, enemies.Enemies.Count(e => !e.IsDead && e.CurrentEnemyState.ContainStatus(StatusID.MutateLightningChain)));
    }
    [Fact]
    public void A_warm_ice_lob_arms_each_contact_with_a_freeze_the_hero_does_not_hold_and_allocates_nothing()
    {
        using var world = PowerFixture.FirstFight();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        var enemy = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 6f));
        var lob = world.CreateLevelEntity<MutateIceHomingProjectile>(LevelEntityId.MutateIceHomingProjectile, enemy.Transform.Position);
        lob.SetData(enemy, 10, 0f, MutateIceHomingProjectileStatus.ShotSpeed, MutateIceHomingProjectileStatus.ShotLifeTime,
            MutateIceHomingProjectileStatus.HomingDuration, MutateIceHomingProjectileStatus.MaxTurn, enemy.Transform, enemy.LocalBodyCenterOffset,
            Vector3.UnitY);
        var hit = lob.GetAttackData();
        var landed = hit.AdditionalStatuses[0];
        hero.GetHurt(ref hit);
        Assert.True(hero.TryGetFirstStatus<FrozenStatus>(StatusID.Frozen, out var held));
        Assert.Same(landed, held);
        // The next contact makes the lob's second freeze; from then on its contacts make nothing.
        lob.GetAttackData();
        var carried = 0;
        var carriedHeld = 0;

        var allocated = FrameAllocation.Of(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                var statuses = lob.GetAttackData().AdditionalStatuses;
                carried += statuses.Count;
                if (ReferenceEquals(statuses[0], held)) carriedHeld++;
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(100, carried);
        Assert.Equal(0, carriedHeld);
        var spare = Assert.IsType<FrozenStatus>(Assert.Single(lob.GetAttackData().AdditionalStatuses));
        Assert.Equal(MutateIceHomingProjectile.FreezeSeconds, spare.duration);
    }
}
