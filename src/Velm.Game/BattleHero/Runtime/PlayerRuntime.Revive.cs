using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;
using Velm.Game.Status;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.BattleHero.Runtime;

// Getting up after the die animation: full health, the enemies held back for the cutscene, the first revive's
// bonuses. The cutscene's end hands the battle back to the player.
public partial class PlayerRuntime
{
    public const float ReviveBonusPopupGapSeconds = 0.7f;
    /// <summary>The saved run's count of extra lives left.</summary>
    public const string ExtraLifeKey = nameof(SkillUpgradeId.ExtraLife);
    public const string ReviveCutsceneMissingLog = "PlayerRevive: the revive cutscene cannot play; the hero gets up at once";

    public virtual void PlayerRevive(ReviveType reviveType)
    {
        LevelManager.LevelWaveRecordData?.AddPlayerReviveCount(reviveType);
        AudioManager?.PlayAudioId(AudioId.HealSound);
        if (reviveType == ReviveType.SkillUpgrade)
        {
            var lives = Run.GetGameplayCustomObject(ExtraLifeKey, 0);
            Run.UpdateGameplayCustomObject(ExtraLifeKey, Math.Max(0, lives - 1));
        }
        if (!Run.HasRevived) ShowFirstReviveBonuses();

        if (EnemyCoExistManager.Instance is { } budget) budget.FreeAttackValue = EnemyCoExistManager.ReviveFreeAttackValue;
        if (EnemyManager.Instance is { } enemies)
        {
            enemies.CancelAllEnemiesActivatedSkills();
            enemies.ResetAllEnemiesCooldown();
        }
        PersistentDataManager.AnalyticsData.AddLifeTimeReviveCount(reviveType);
        TriggerPlayerReviveEvent();
        Run.IncrementReviveCount(reviveType);
        HealHealthPoint(MaxHp, true, false);
        AddStatus(new ReviveInvincibleStatus());
        // One still held from an earlier revive took the new one's place: it holds again until this cutscene ends.
        var invincible = TryGetFirstStatus<ReviveInvincibleStatus>(StatusID.ReviveInvincible, out var held) ? held : new ReviveInvincibleStatus();
        invincible._counterStarted = false;
        PlayerAnimatorController?.SetReviveAnimation();
        PlayReviveCutscene(invincible);
        Run.SavePlayerHp();
    }

    // The stat effects come from the statuses and soul skills themselves; here they are only shown, one after another.
    void ShowFirstReviveBonuses()
    {
        var souls = PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer;
        var delay = 0f;
        var attack = souls.Float1SumPower(EquipmentSoulSkillId.OnReviveAttackUp)
            + (TryGetFirstStatus<OnReviveUpAttack>(StatusID.OnReviveUpAttack, out var attackUp) ? attackUp.attackBonus : 0f);
        if (attack > 0f)
        {
            GameplayerManager?.CreateStatsPopup(EquipmentPowerSkillId.OnReviveUpAttack, AttackData.RoundHalfToEven(attack));
            delay = ReviveBonusPopupGapSeconds;
        }

        var maxHp = souls.Float1SumPower(EquipmentSoulSkillId.OnReviveHpUp);
        if (TryGetAllStatus<OnReviveUpMaxHp>(StatusID.OnReviveUpMaxHp, out var hpUps))
            foreach (var s in hpUps) maxHp += s.maxHpBonus;
        if (maxHp > 0f)
        {
            var shown = AttackData.RoundHalfToEven(maxHp);
            Tweens.DelayedCall(delay, () => GameplayerManager?.CreateStatsPopup(EquipmentPowerSkillId.OnReviveUpMaxHp, shown));
            delay += ReviveBonusPopupGapSeconds;
        }

        var attackSpeed = 0f;
        if (TryGetAllStatus<OnReviveUpAtkSpd>(StatusID.OnReviveUpAtkSpd, out var speedUps))
            foreach (var s in speedUps) attackSpeed += s.atkSpdBonus;
        if (attackSpeed > 0f) Tweens.DelayedCall(delay, () => ShowPercentText("StatusPopup_AttackSpeedUp", attackSpeed));

        if (PlayerStatStaticData.CurrentPlayerCharacterData is { } hero && hero.CountUnlockedPower(CharacterPowerSkillId.SuperRevive) > 0)
        {
            GameplayerManager?.GainPlayerActiveSkillCharge(ActiveSkillChargeCap);
            VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.SuperReviveEffect, Transform.Position.Flat(), Transform.Forward);
        }
    }

    /// <summary>The hero began or ended rising in the revive cutscene (<see cref="IsReviving"/>), for whatever it locks.</summary>
    public event PlayerEvent? OnPlayerRevivingChangedHandler;

    /// <summary>
    /// The revive cutscene holds the battle until it stops. Its one-shot handlers go on before it plays, so that
    /// none of its reports is missed; a cutscene that is missing or cannot play runs its stop work at once, for
    /// otherwise the enemies stay held, the death's input lock stays on and the hero never gets up.
    /// </summary>
    void PlayReviveCutscene(ReviveInvincibleStatus invincible)
    {
        void OnStart()
        {
            IsReviving = true;
            OnPlayerRevivingChangedHandler?.Invoke();
        }

        void OnStop()
        {
            IsReviving = false;
            if (EnemyCoExistManager.Instance is { } budget) budget.FreeAttackValue = 0f;
            OnPlayerRevivingChangedHandler?.Invoke();
            invincible.StartCountdown();
            PlayerAnimatorController?.TriggerRevive();
        }

        var timeline = TimelineManager?.GetTimelineObject(TimelineId.PlayerRevive);
        if (timeline is null)
        {
            Log.Error(ReviveCutsceneMissingLog);
            OnStop();
            return;
        }
        timeline.InitTimeline();
        timeline.OnDirectorStartEventHandler += OnStart;
        timeline.OnDirectorStopEventHandler += OnStop;
        timeline.PlayTimeline();
        if (timeline.Player is { State: not TimelinePlayState.Stopped }) return;
        Log.Error(ReviveCutsceneMissingLog);
        // The cutscene's own stop path runs the handlers once, takes it off the running list and hides it.
        timeline.OnDirectorStop(timeline.Player);
    }
}
