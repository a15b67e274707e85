using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;
using Velm.Game.Status;

namespace Velm.Game.BattleHero.Runtime;

// Every hit on the hero passes here: ignored, dodged, evaded, blocked or dealt, in that order.
public partial class PlayerRuntime
{
    public const string AttackBlockedKey = "Attack_Blocked";

    /// <summary>Seconds after the last hit taken or dealt during which the fight counts as active.</summary>
    public const float ActiveInBattleSeconds = 15f;

    public bool IsInvincible
    {
        get
        {
            if (PlayerAnimatorController is { } controller && (controller.IsInvincibleUltimateSummoning || controller.IsInvincibleActiveSkillUsing)) return true;
            for (var i = 0; i < _statuses.Count; i++)
            {
                if (_statuses[i].statusID is StatusID.HurtInvincible or StatusID.ReviveInvincible or StatusID.InvincibleWhenHurtSkill
                    or StatusID.FatalProtectionInvincible or StatusID.CrystalInvincible or StatusID.MazeWaveBasedInvincible) return true;
            }
            return false;
        }
    }

    public bool IsHurtable => !IsInvincible && CurrentHp > 0;

    /// <summary>A roll's or a dash's invincibility is on.</summary>
    public bool IsDodging => PlayerAnimatorController is { } controller && (controller.IsInvincibleRolling || controller.IsInvincibleDashing);

    /// <summary>
    /// The evasion pity: no draw, the chance builds up with every damaging hit since the last evasion. Reading it
    /// uses an evasion up.
    /// </summary>
    public bool RollEvadeDamage
    {
        get
        {
            var d = DodgeChance;
            var evaded = DevTools.DebugManager.PlayerAlwaysEvasion || d >= 1f || (d + MathF.Max(d - 0.75f, 0f)) * Math.Max(PersistentDataManager.LastGameplaySession.NoDodgeCount, 1) * 0.75f > 1f;
            if (evaded) PersistentDataManager.LastGameplaySession.ResetNoDodgeCount();
            return evaded;
        }
    }

    /// <summary>A shield takes the hit; reading it uses the shield up.</summary>
    public bool IsBlocked
    {
        get
        {
            if (TryGetFirstStatus<ShieldAtLevelUpStatus>(StatusID.ShieldAtLevelUp, out var levelUp) && levelUp.TryUseShield()) return true;
            if (TryGetFirstStatus<ShieldAtStartOfGameStatus>(StatusID.ShieldAtStartOfGame, out var start))
            {
                start.TryUseShield();
                RemoveStatus(start);
                return true;
            }
            if (TryGetFirstStatus<TornadoShieldStatus>(StatusID.TornadoShield, out var tornado))
            {
                tornado.UseShield();
                RemoveStatus(tornado);
                return true;
            }
            return false;
        }
    }

    /// <summary>The fight is on and the hero took or dealt a hit lately; periodic statuses pause otherwise.</summary>
    public bool IsActiveInBattle
    {
        get
        {
            var now = Time.ScaledTime;
            return (now - _getHurtLastTime <= ActiveInBattleSeconds || now - _hitLastTime <= ActiveInBattleSeconds)
                && GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle
                && EnemyManager.Instance is { IsWaveEnd: false };
        }
    }

    /// <summary>The one way a hit reaches the hero; the record may be marked missed, so a sender that deals it again refills it first.</summary>
    public virtual void GetHurt(ref AttackData attackData)
    {
        _getHurtLastTime = Time.ScaledTime;
        if (GameplayManager.Instance?.CurrentGameplayState != GameplayState.InBattle || DevTools.DebugManager.PlayerInvincible) return;
        if (EnemyManager.Instance is { IsOuterWaveCompleted: true } && !(LevelManager.CurrentLevelWaveData?.IsQTE ?? false)) return;
        if (TutorialGuide.Instance is { GameplayInvincibleForTutorial: true }) return;
        if ((attackData.Damage == 0 && attackData.AdditionalStatuses.Count == 0) || !IsHurtable) return;

        if (attackData.Avoidable && IsDodging)
        {
            attackData.IsMiss = true;
            // Only the first hit a roll avoids is a perfect dodge.
            if (triggerPerfectDodgeOnThisRoll) return;
            triggerPerfectDodgeOnThisRoll = true;
            VisualEffectManager?.CreateNumberPopup(NumberType.PerfectDodge, 0, Transform.Position + PlayerCenterPointOffset, 1f);
            AudioManager?.PlayAudioId(AudioId.PerfectDodge);
            TriggerOnPlayerPerfectDodge();
            return;
        }

        if (attackData.Avoidable && RollEvadeDamage)
        {
            attackData.IsMiss = true;
            VisualEffectManager?.CreateNumberPopup(NumberType.Miss, 0, Transform.Position + PlayerCenterPointOffset, 1f);
            TriggerOnPlayerEvasion();
        }
        else if (IsBlocked)
        {
            ShowBlocked();
        }
        else
        {
            DealDamageToPlayer(attackData);
        }

        TryFireActiveSkillOnLowHealth();
        if (IsDead) return;
        AnalyticsManager.SetParameterObject(ParameterId.hurt_enemy_skill_name, attackData.EnemyId + "_" + attackData.SkillName);
        AnalyticsManager.SetParameterObject(ParameterId.damage_amount, attackData.Damage);
        AnalyticsManager.TrackEvent(EventId.qv_gameplay_hurted);
        // Evaded and blocked hits count too, so they still fail the no-damage challenges.
        _waveDamageTaken += attackData.Damage;
    }

    /// <summary>(mult + 1 − reduction) × damage − flat, rounded half to even; 0 or less means blocked.</summary>
    public static int EnemyDamageToPlayer(int originalDamage, float extraDamageMult, int flatExtraDamageReduction, float extraDamageReductionPercentage) =>
        AttackData.RoundHalfToEven((extraDamageMult + 1f - extraDamageReductionPercentage) * originalDamage - flatExtraDamageReduction);

    public float CalculateDamageReductionPercent(AttackData attackData)
    {
        var reduction = attackData.EnemyId.ToType() == AIType.Boss ? (float)PlayerStatStaticData.DamageFromBossReductionPercentage : PlayerStatStaticData.DamageFromMobReductionPercentage;
        var share = CurrentHealthPercentage;
        var powers = PlayerStatStaticData.CurrentEquipmentSetData.EquipmentPowerList;
        for (var i = 0; i < powers.Count; i++)
            if (powers[i].EquipmentPowerSkillId == EquipmentPowerSkillId.OnLowHealthDamageReduction && powers[i].FloatParameter1 >= share) reduction += powers[i].FloatParameter2;
        return reduction;
    }

    void DealDamageToPlayer(AttackData attackData)
    {
        if (attackData.DamageType != DamageType.StatusOnly)
        {
            int amount;
            if (attackData.DamageType == DamageType.Self)
            {
                amount = attackData.Damage;
            }
            else
            {
                amount = EnemyDamageToPlayer(attackData.Damage, ExtraDamageReceivePercentage, FlatDamageReduction, CalculateDamageReductionPercent(attackData) + DamageReductionPercentage);
                // A hit that would kill is halved, every time: a death needs a hit of twice the health left.
                if (amount >= CurrentHp) amount = Math.Max(amount / 2, 1);
            }

            if (amount >= CurrentHp && ActiveSkill.CharacterPowerSkillId == CharacterPowerSkillId.ComboSpeedUp
                && PlayerStatStaticData.CurrentPlayerCharacterData?.CountUnlockedPower(CharacterPowerSkillId.CannotDieDuringBoost) > 0
                && HasStatus(StatusID.ActiveComboSpeedUp))
            {
                amount = CurrentHp - 1;
            }
            else if (amount >= CurrentHp && TryGetFirstStatus<FatalProtectionStatus>(StatusID.FatalProtection, out var protection))
            {
                amount = CurrentHp - 1;
                AddStatus(new FatalProtectionInvincibleStatus(protection.duration));
                // One save spends one protection: a hero with two equipped keeps the other for a later fatal hit.
                RemoveThisStatus(protection);
            }

            if (amount < 1)
            {
                ShowBlocked();
                return;
            }

            PersistentDataManager.LastGameplaySession.IncrementNoDodgeCount();
            if (DevTools.DebugManager.EnemyInfiniteDamage) amount = CurrentHp;
            UpdateHp(-amount);
            LevelManager.LevelWaveRecordData?.AddDamageTaken(amount);
            BreakComboOnHurt();
            _getHurtDamageInCurrentWave += amount;

            var position = Transform.Position;
            VisualEffectManager?.CreateNumberPopup(NumberType.PlayerGetHurt, amount, position + PlayerCenterPointOffset, 1.5f);
            var elemental = attackData.DamageType is DamageType.Burn or DamageType.Poison;
            PlayerAnimatorController?.OnGetHurt(!elemental);
            if (IsDead)
            {
                OnDead();
                CameraManager?.BloodSplatScreen(false);
            }
            else
            {
                CameraManager?.BloodSplatScreen(IsTimeToShowBloodSplatScreen);
                if (!elemental)
                {
                    CameraManager?.PlayPlayerGetHurtedEffect();
                    AddStatus(new HurtInvincibleStatus());
                }
                if (SkillUpgradeId.InvincibleWhenHurt.PlayerHasSkillUpgrade()) AddStatus(new InvincibleWhenHurtSkillStatus());
                // Half an ultimate point for every percent of the maximum health lost.
                ItemDropsManager?.DropUltimatePoint((float)amount / MaxHp * 0.5f * 100f, position, true);
                PlayerGetDamageCounterToEnemy(attackData);
            }
        }

        var statuses = attackData.AdditionalStatuses;
        for (var i = 0; i < statuses.Count; i++) AddStatus(statuses[i]);
        LevelManager.LevelWaveRecordData?.AddHurtCount();
        TriggerOnPlayerGetHurt(attackData);
    }

    /// <summary>
    /// Once a run, a hero of the life-steal waves whose health falls to its power's share fires the skill as a passive.
    /// </summary>
    void TryFireActiveSkillOnLowHealth()
    {
        if (IsDead || ActiveSkill.CharacterPowerSkillId != CharacterPowerSkillId.LifeStealWaves) return;
        if (PlayerStatStaticData.CurrentPlayerCharacterData is not { } character || character.CountUnlockedPower(CharacterPowerSkillId.ExtraActiveLowHp) <= 0) return;
        var maxHp = MaxHp;
        if (maxHp <= 0 || character.Float1SumUnlockedPower(CharacterPowerSkillId.ExtraActiveLowHp) < (float)CurrentHp / maxHp) return;
        if (!PersistentDataManager.LastGameplaySession.GetGameplayCustomObject(ExtraActiveLowHpKey, true)) return;
        PlayerAnimatorController?.TriggerActiveSkillAsPassive();
        PersistentDataManager.LastGameplaySession.UpdateGameplayCustomObject(ExtraActiveLowHpKey, false);
    }

    /// <summary>The saved run's flag that the low-health passive is still to come.</summary>
    public const string ExtraActiveLowHpKey = nameof(CharacterPowerSkillId.ExtraActiveLowHp);

    void BreakComboOnHurt()
    {
        var equipment = PlayerStatStaticData.CurrentEquipmentSetData;
        if (EquipmentPowerSkillId.ComboSaver.HasPower(equipment))
        {
            var kept = (int)MathF.Ceiling(EquipmentPowerSkillId.ComboSaver.MinOfFloat1(equipment) * ComboCount);
            ComboCount = Math.Max(ComboCount - kept, 0);
            AddStatus(new ComboSaverAttackUpOnNextAttackStatus(kept));
        }
        else
        {
            ComboCount = 0;
        }
        _standStillComboCount = 0;
    }

    void PlayerGetDamageCounterToEnemy(AttackData attackData)
    {
        if (attackData.FromEnemy is not { } dealer || !dealer.Alive() || dealer.IsDead) return;
        var powers = PlayerStatStaticData.CurrentEquipmentSetData.EquipmentPowerList;
        for (var i = 0; i < powers.Count; i++)
        {
            var power = powers[i];
            if (power.EquipmentPowerSkillId != EquipmentPowerSkillId.FreezeCounter || EnemyManager.Instance is not { } enemies) continue;
            foreach (var enemy in enemies.GetEnemiesNearPos(dealer.Transform.Position, power.FloatParameter3))
            {
                enemy.GetHurt(AttackData.AttackToEnemy(AttackData.RoundHalfToEven(power.FloatParameter2 * AttackDamage), DamageType.Freeze, true));
                enemy.AddStatus(new FrozenStatus(power.FloatParameter1), false);
            }
        }
        var reflect = PlayerStatStaticData.CurrentPlayerCharacterData?.Float1SumUnlockedPower(CharacterPowerSkillId.DamageReflect) ?? 0f;
        if (reflect > 0f) dealer.GetHurt(AttackData.AttackToEnemy(AttackData.RoundHalfToEven(reflect * AttackDamage), DamageType.Basic, true));
    }

    void ShowBlocked() => VisualEffectManager?.CreateTextPopupOnPlayer(LocalizationManager?.GetStringById(AttackBlockedKey) ?? AttackBlockedKey, this);
}
