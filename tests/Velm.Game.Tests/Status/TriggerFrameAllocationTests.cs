/*
 * Checks that a warmed-up fight with many statuses allocates nothing over 300 frames. The hero
 * powers and long boosts go into the tables before the world is built. Wear comes before Learn
 * because it removes all the hero's statuses and rebuilds them. A long warm-up follows, and only
 * then does FrameAllocation count.
 */
using Velm.Game.Persistence;
using Velm.Game.Status;
using Velm.Game.Tests.App;
using Velm.Game.Tests.Data.Bake;
using static Velm.Game.Tests.Status.TriggerFixture;

namespace Velm.Game.Tests.Status;

/// <summary>What the hero's buffs, auras and trigger statuses cost the frame thread between their beats, once warm.</summary>
[Collection(FrameAllocation.Name)]
public class TriggerFrameAllocationTests
{
    [Fact]
    public void A_warm_fight_of_thirty_enemies_under_the_auras_the_glow_and_the_worn_triggers_allocates_nothing_between_beats()
    {
        string[] powers = ["Pirate_Passive_BasicAttackMissCritUpCrit", "Hero_Passive_PowerUpOnKill", "Hero_Passive_AttackUpBuffOnHurt", "Pirate_Passive_DropCandy"];
        using var world = FirstFightWithPowers(powers, db =>
        {
            // Enemies with this much health outlive the warm-up and the count, so the crowd stays
            // the same size.
            foreach (var enemy in db.EnemyUnitDataCache.Values) enemy.BaseHp *= 10_000;
            // Boosts that outlast the frames counted: a new status at a beat is the beat's cost, not the frame's.
            db.PlayerSkillDataCache[SkillUpgradeId.AuraAtkSpeedUp].FloatParameter2 = 1000f;
            db.PlayerSkillDataCache[SkillUpgradeId.AuraCritUp].FloatParameter3 = 1000f;
        });
        world.HoldEnemyAttacks();
        var enemies = world.EnemyManager();
        world.SummonRing(enemies.Enemies[0].EnemyId, 2.5f, new Vector3(0f, 0f, -7.5f));
        ((NullAudioPlayer)world.Core.Audio).RecordsPlays = false;
        world.Wear(Pieces("RingEcho", "LocketFeather", "BodyGuardian", "BeltRevival"));
        world.Learn(SkillUpgradeId.AuraAtkSpeedUp, SkillUpgradeId.AuraCritUp, SkillUpgradeId.OnKillLaserBeam);
        var hero = world.Hero();
        PersistentDataManager.LastGameplaySession.IncrementNoCritCount();

        world.Step(1200);
        // Proves that the auras and the glow are really running, as an idle fight would also
        // allocate nothing.
        Assert.True(hero.HasStatus(StatusID.AuraAtkSpeedUpBoost) && hero.HasStatus(StatusID.AuraCritChanceUpBoost));
        Assert.Equal(2, PowerFixture.Showing(VisualEffectId.RockstarCritBuffOnHandEffect).Count);

        Assert.Equal(0, FrameAllocation.Over(world, 300));
        // Guards the zero above in the same way: it counts only if the hero carried a heavy load
        // of statuses.
        Assert.True(hero.Statuses.Count >= 20, hero.Statuses.Count + " statuses");
    }
}
