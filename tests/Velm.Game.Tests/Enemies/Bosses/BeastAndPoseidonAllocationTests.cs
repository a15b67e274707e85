/*
 * Puts both bosses in one world beside a hero who outlives the run, strips their active skills,
 * and starts their lasting attacks by hand so that nothing depends on which skill they would
 * choose. Frames then repeats a round: refill the waves, step the world 180 times. Four rounds
 * warm the pools and lists, a check confirms that the attacks are still running, and one more use
 * of the same Frames is measured for allocations.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.MythicalBeast;
using Velm.Game.Enemies.Bosses.Poseidon;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The casters' busiest frames, warm: Poseidon's whirlpool hurting and dragging the hero while his waves roll in, and
/// the beast's three lasers sweeping with its breath growing and its fire aura on.
/// </summary>
[Collection(FrameAllocation.Name)]
public class BeastAndPoseidonAllocationTests
{
    [Fact]
    public void A_warm_whirlpool_with_its_waves_and_a_sweeping_beast_allocate_nothing_on_the_frame_thread()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossPoseidon, 4f);
        using var _ = world;
        var poseidon = Assert.IsType<BossPoseidonEnemyRuntime>(boss);
        world.PreloadEnemy(EnemyId.BossMythicalBeast);
        var beast = Assert.IsType<BossMythicalBeastEnemyRuntime>(world.SpawnEnemy("BossMythicalBeast[pp[4;0]]"));
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        foreach (var enemy in world.EnemyManager().Enemies)
        {
            enemy.EnemyMovement!.AlwaysStands = true;
            enemy.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
            enemy.CurrentSkillDamage = 1;
        }
        var silent = (NullAudioPlayer)world.Core.Audio;
        silent.RecordsPlays = false;
        world.LoadLevelEntities(LevelEntityId.BossPoseidonUltimateWave);
        var edge = Velm.Game.Battle.Arena.EnvironmentManager.Instance?.CurrentEnvironment?.GetMaxRadius() ?? 10f;
        var waves = new List<ProjectileObject>();
        void Waves()
        {
            // Waves no longer listed are dropped first, so the loop creates just the shortfall.
            // From an empty list the bearings are 0, 40, 80 degrees and so on. This runs inside
            // the measured rounds too, so the one list is reused.
            waves.RemoveAll(w => !w.IsListed);
            for (var i = waves.Count; i < EnemySkillSets.PoseidonUltimateWaves; i++)
            {
                var from = Vector3.UnitZ.RotateAlongYAxis(i * 40f) * edge;
                if (LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.BossPoseidonUltimateWave, from) is not ProjectileObject wave) continue;
                // The last point lies on the wave's own bearing, one unit inside the pull radius,
                // so the wave travels straight in from the arena's edge.
                wave.SetData(poseidon, 1, 0f, 3f, 0f, null, from, Vector3.Normalize(from) * (poseidon.ultimatePullAttackRangeData.radius - 1f), false);
                waves.Add(wave);
            }
        }
        poseidon.EnemyVfxController!.CreateUltimateCircleAttackEffect();
        poseidon.UltimatePullBegin();
        beast.CurrMode = BossMythicalBeastEnemyRuntime.BossMythicalBeastMode.Fire;
        // Durations this long keep the laser and the breath from ending during the warm-up or the
        // measurement; they must be set before the Begin calls below.
        beast.switchThunderModeLaserDuration = 1e6f;
        beast.fireBreatheDuration = 1e6f;
        beast.EnemyVfxController!.CreateSwitchThunderModeDischargeEffect();
        beast.EnemyVfxController.CreateFireBreatheDischargeEffect();
        beast.LaserBegin();
        beast.FireBreatheBegin();
        // Each round: the waves that reached the whirlpool's edge are sent again from the arena's.
        void Frames()
        {
            Waves();
            world.Step(180);
        }
        for (var round = 0; round < 4; round++) Frames();
        // Guards the measurement: a zero would prove nothing if an attack had already ended and
        // the frames were idle.
        Assert.True(poseidon._isUltimatePulling && beast._isShootingLaser && beast._isBreathingFire);
        Assert.True(poseidon.CurrentEnemyState.ContainStatus(StatusID.EnemyDragPlayer), "the whirlpool is not dragging the hero");

        Assert.Equal(0, FrameAllocation.Of(Frames));
    }
}
