using Velm.Game.Rooms;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Skills;
using Velm.Game.Status;

namespace Velm.Game.BattleHero.Runtime;

// The ultimate: the learnt upgrade of type Ultimate, cast on a full bar; most of them summon an ally or start an effect.
public partial class PlayerRuntime
{
    public const float UseUltimateSoundDelaySeconds = 0.05f;
    public const string UltimateSummonMissingLog = "UseUltimate: no summon made for ";

    /// <summary>From the press to the moment the punch and the nova land.</summary>
    public const float UltimateImpactDelaySeconds = 0.3f;

    /// <summary>The ultimate spent all the energy, for whatever shows it.</summary>
    public event PlayerEvent? OnPlayerUltimateEnergySpentHandler;

    /// <summary>The ultimate button's press, which has checked the bar and the buttons' availability itself.</summary>
    public virtual void TryUseUltimate()
    {
        if (!CanCastAtTarget) return;
        UseUltimate();
    }

    void UseUltimate()
    {
        var id = CurrentUltimateSkill;
        CurrentEnergy = 0f;
        OnPlayerUltimateEnergySpentHandler?.Invoke();
        Tweens.DelayedCall(UseUltimateSoundDelaySeconds, () => AudioManager?.PlayAudioId(AudioId.UseUltimate));
        LevelManager.LevelWaveRecordData?.AddUseUltimateCount(id);

        StartUltimateAction(id);

        CastAbsoluteZero();
        EventManager.TriggerUseUltimateHandler(id);
        var equipment = PlayerStatStaticData.CurrentEquipmentSetData;
        if (EquipmentPowerSkillId.FreeChargeUpAoe.HasPower(equipment))
            AddStatus(new WeaponFreeChargeUpAoeBoostStatus(EquipmentPowerSkillId.FreeChargeUpAoe.SumOfFloat1(equipment),
                EquipmentPowerSkillId.FreeChargeUpAoe.SumOfFloat2(equipment), EquipmentPowerSkillId.FreeChargeUpAoe.SumOfFloat3(equipment)));
        AnalyticsManager.SetParameterObject(ParameterId.skill_id, id.ToString());
        AnalyticsManager.TrackEvent(EventId.qv_gameplay_use_ultimate);
    }

    /// <summary>What the ultimate does by its id.</summary>
    void StartUltimateAction(SkillUpgradeId id)
    {
        switch (id)
        {
            // These two have no summon: their area hit is their whole effect, so the press must lead to it, or the
            // energy would be spent for nothing.
            case SkillUpgradeId.UltimateBigPunchAttack or SkillUpgradeId.UltimatePoisonNova:
                Tweens.DelayedCall(UltimateImpactDelaySeconds, OnUltimateImpact);
                break;
            case SkillUpgradeId.UltimateAttackSpeedBoost: Summon(LevelEntityId.UltimateSummonGoddess, true); break;
            case SkillUpgradeId.UltimateFreezeEnemy:
                TimelineManager?.CreateTimeline(new TimelineSpawnData(TimelineId.FreezeUltimate))?.PlayTimeline();
                break;
            case SkillUpgradeId.UltimateMeteorSummon: Summon(LevelEntityId.UltimateSummonSensei, true); break;
            case SkillUpgradeId.UltimateThunderSummon: AddStatus(new ThunderSummonStatus()); break;
            case SkillUpgradeId.UltimateSummonDragonBoss: Summon(LevelEntityId.UltimateSummonDragonBoss, true); break;
            case SkillUpgradeId.UltimateSummonFlyingMageBoss: Summon(LevelEntityId.UltimateSummonFlyingMageBoss, true); break;
            case SkillUpgradeId.UltimateSummonBossRuinTitan: Summon(LevelEntityId.UltimateSummonBossRuinTitan, true); break;
            case SkillUpgradeId.UltimateSummonBossMedusa: Summon(LevelEntityId.UltimateSummonBossMedusa, true); break;
            case SkillUpgradeId.UltimateSummonBossWhiteKnight: Summon(LevelEntityId.UltimateSummonBossWhiteKnight, true); break;
            case SkillUpgradeId.UltimateSummonPigBoss: Summon(LevelEntityId.UltimateSummonPigBoss, true); break;
            case SkillUpgradeId.UltimateSummonBossDarkKnight: Summon(LevelEntityId.UltimateSummonBossDarkKnight, true); break;
            case SkillUpgradeId.UltimateSummonBossIceMage: Summon(LevelEntityId.UltimateSummonBossIceMage, true); break;
            case SkillUpgradeId.UltimateSummonBossSandMage: Summon(LevelEntityId.UltimateSummonBossSandMage, true); break;
            case SkillUpgradeId.UltimateSummonBossCaveMonster: Summon(LevelEntityId.UltimateSummonBossCaveMonster, true); break;
            case SkillUpgradeId.UltimateSummonBossFireMage: Summon(LevelEntityId.UltimateSummonBossFireMage, true); break;
            case SkillUpgradeId.UltimateSummonBossSiegeKing: Summon(LevelEntityId.UltimateSummonBossSiegeKing, true); break;
            case SkillUpgradeId.UltimateSummonBossRobot: Summon(LevelEntityId.UltimateSummonBossRobot, true); break;
            case SkillUpgradeId.UltimateSummonBossMythicalBeast: Summon(LevelEntityId.UltimateSummonBossMythicalBeast, true); break;
            case SkillUpgradeId.UltimateSummonBossPoseidon: Summon(LevelEntityId.UltimateSummonBossPoseidon, true); break;
            case SkillUpgradeId.UltimateSummonBossCrystalDragon: Summon(LevelEntityId.UltimateSummonBossCrystalDragon, false); break;
            case SkillUpgradeId.UltimateSummonBossMutation: Summon(LevelEntityId.UltimateSummonBossMutation, false); break;
            case SkillUpgradeId.UltimateSummonBossMonk: Summon(LevelEntityId.UltimateSummonBossMonk, false); break;
        }
    }

    /// <summary>
    /// The hero raises its hand (unless told not to) and the summon appears where it stands. A summon that cannot
    /// be made must not leave the hero frozen in the summoning pose, so that pose ends at once.
    /// </summary>
    void Summon(LevelEntityId id, bool withSummoningState)
    {
        if (withSummoningState) PlayerAnimatorController?.TriggerStateType(PlayerAnimationStateType.UltimateSummon);
        var entity = LevelEntityManager?.CreateLevelEntity(id, Transform.Position);
        if (entity is UltimateSummonEntity summon)
        {
            summon.BeginSummon();
            return;
        }
        if (entity is null)
        {
            Log.Error(UltimateSummonMissingLog + id);
            if (withSummoningState) PlayerAnimatorController?.UltimateSummonAnimationComplete();
        }
    }

    void OnUltimateImpact()
    {
        if (!this.Alive() || IsDead || GameplayManager.Instance?.CurrentGameplayState != GameplayState.InBattle) return;
        DealUltimateDamage();
        CameraManager?.ShakeCamera(0.5f, 0.3f, 10);
    }

    void CastAbsoluteZero()
    {
        if (EnemyManager.Instance is not { } enemies) return;
        var powers = PlayerStatStaticData.CurrentEquipmentSetData.EquipmentPowerList;
        var ground = Transform.Position.Flat();
        for (var i = 0; i < powers.Count; i++)
        {
            var power = powers[i];
            if (power.EquipmentPowerSkillId != EquipmentPowerSkillId.CastAbsoluteZero) continue;
            var damage = AttackData.RoundHalfToEven(power.FloatParameter2 * AttackDamage);
            foreach (var enemy in enemies.GetEnemiesNearPos(ground, power.FloatParameter3))
            {
                enemy.GetHurt(AttackData.AttackToEnemy(damage, DamageType.Freeze, true));
                enemy.AddStatus(new FrozenStatus(power.FloatParameter1), false);
            }
        }
    }

    /// <summary>
    /// The area hit of an ultimate's moment of impact: every living enemy in the attack sphere stretched by the
    /// range upgrade takes the hero's attack (the punch multiplies it), and each hit adds to the combo.
    /// </summary>
    public void DealUltimateDamage()
    {
        var damage = CurrentUltimateSkill == SkillUpgradeId.UltimateBigPunchAttack
            ? AttackData.RoundHalfToEven(SkillUpgradeId.UltimateBigPunchAttack.FloatParameter1() * AttackDamage)
            : AttackDamage;
        var reach = SkillUpgradeId.AttackRangeUp.FloatParameter1() * SkillUpgradeIdLevel(SkillUpgradeId.AttackRangeUp);
        foreach (var enemy in EnemiesInCollider(Vector3.Zero, 0f, new Vector3(0f, 0f, reach)))
        {
            if (enemy.IsDead) continue;
            enemy.GetHurt(AttackData.AttackToEnemy(damage, DamageType.Ultimate, true));
            TryAddCombo(false, 1);
        }
    }
}
