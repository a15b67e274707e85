using Velm.Game.App;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Battle.Managers;

public sealed partial class GameplayerManager
{
    /// <summary>
    /// Learns one upgrade once its assets are in. Input stays locked from the call until the upgrade is applied, so
    /// no tap or swipe lands on a half-learnt hero; <paramref name="onComplete"/> runs after the unlock.
    /// </summary>
    public void AddNewUpgrade(SkillUpgradeType type, SkillUpgradeId id, Action? onComplete)
    {
        LockInput(true);
        StaticDataManager.PlayerSkillDataStatic.GetPlayerSkillUpgradeResourcesAssetMetadata(id).CacheAllData(false, () =>
        {
            AddNewUpgradeComplete(type, id);
            LockInput(false);
            onComplete?.Invoke();
        }, true, true);
    }

    /// <summary>As <see cref="AddNewUpgrade"/> for several upgrades under one preload, applied in list order.</summary>
    public void AddNewUpgrades(SkillUpgradeType type, IReadOnlyList<SkillUpgradeId> ids, Action? onComplete)
    {
        LockInput(true);
        var list = new List<SkillUpgradeId>(ids);
        StaticDataManager.PlayerSkillDataStatic.GetPlayerSkillUpgradesResourcesAssetMetadata(list).CacheAllData(false, () =>
        {
            foreach (var id in list) AddNewUpgradeComplete(type, id);
            LockInput(false);
            onComplete?.Invoke();
        }, true, true);
    }

    static void LockInput(bool @lock)
    {
        InputLocks.Change(InputLock.All, @lock, "learning upgrades");
    }

    /// <summary>Applies a learnt upgrade: its one-off effects before, the learning, its effects after, its popup and status.</summary>
    public void AddNewUpgradeComplete(SkillUpgradeType type, SkillUpgradeId id)
    {
        var hero = PlayerRuntime.Alive() ? PlayerRuntime : null;
        var previous = hero is null ? 0 : BeforeLearning(hero, id);

        LevelManager.LevelWaveRecordData?.LearnNewSkillInCurrentWave(type, id);
        if (hero is null)
        {
            Log.Error("AddNewUpgradeComplete: no hero in the battle, " + id + " is only noted in the wave record");
            return;
        }
        hero.LearnNewSkill(type, id);
        InBattlePerFrameCalculatedValue.AllowRecalculationOnce();

        if (type == SkillUpgradeType.Ultimate && PeakUpgradeId.FillUltimate.PeakLevel() >= 1) GainPlayerUltimatePoint(hero.CurrentUltimatePointNeeded);

        if (type == SkillUpgradeType.Ultimate) OnUltimateLearntHandler?.Invoke(type, id);

        var current = AfterLearning(hero, id, previous);
        CreateStatsPopup(id, previous, current);
        hero.UpgradeTryAddStatus(id, out _);
        OnSkillUpgradeLearntHandler?.Invoke(type, id);
    }

    /// <summary>Forgets an upgrade, as the reload of upgrade statuses asks for upgrades that must go.</summary>
    public void RemoveUpgrade(SkillUpgradeType type, SkillUpgradeId id)
    {
        if (PlayerRuntime.Alive()) PlayerRuntime.RemoveSkill(type, id);
        OnSkillUpgradeRemovedHandler?.Invoke(type, id);
    }

    // The value an upgrade's popup compares against: the maximum health before a health upgrade, else 0.
    int BeforeLearning(BattleHero.Runtime.PlayerRuntime hero, SkillUpgradeId id)
    {
        switch (id)
        {
            case SkillUpgradeId.GuruHpUp or SkillUpgradeId.MaxHpUpSmall or SkillUpgradeId.MaxHpUp or SkillUpgradeId.HpDeduction
                or SkillUpgradeId.MazeWaveBasedMaxHp or SkillUpgradeId.MazeDownReviveUpMaxHp:
                return hero.MaxHp;
            case SkillUpgradeId.HealRoomHeal:
                hero.HealHealthPoint(RoundToInt((id.FloatParameter1() + PlayerStatStaticData.HealRoomExtraHealPercentage) * hero.MaxHp), true, false);
                return 0;
            case SkillUpgradeId.BossRewardHeal:
                hero.HealHealthPoint(RoundToInt(id.FloatParameter1() * hero.MaxHp), true, false);
                return 0;
            case SkillUpgradeId.ChargeActiveSkill:
                GainPlayerActiveSkillCharge((int)id.FloatParameter1());
                return 0;
            case SkillUpgradeId.MazeSuperHeal:
                hero.HealHealthPoint(hero.MaxHp - hero.CurrentHp, true, true);
                GainPlayerActiveSkillCharge(hero.ActiveSkillChargeCap);
                GainPlayerUltimatePoint(hero.CurrentUltimatePointNeeded);
                hero.PlayUltimateChargeEffect(hero.Transform.Forward);
                return 0;
            case SkillUpgradeId.MazeDownPetUpNormalAtk:
                PetManager.Instance?.DestroyAllPets();
                return 0;
            default:
                return 0;
        }
    }

    int AfterLearning(BattleHero.Runtime.PlayerRuntime hero, SkillUpgradeId id, int previous)
    {
        switch (id)
        {
            case SkillUpgradeId.GuruHpUp or SkillUpgradeId.MaxHpUpSmall or SkillUpgradeId.MaxHpUp or SkillUpgradeId.MazeWaveBasedMaxHp
                or SkillUpgradeId.MazeDownReviveUpMaxHp:
            {
                var current = hero.MaxHp;
                hero.TriggerPlayerMaxHpUpgraded(true);
                if (current > previous) hero.HealHealthPoint(current - previous, false, true);
                // A raise row tuned below 0 lowers the maximum: the health must not stay above it.
                else if (current < previous) hero.ClampCurrentHpToMaxHp();
                return current;
            }
            case SkillUpgradeId.HpDeduction:
            {
                // The maximum drops and nothing heals: health above the new maximum is brought down and saved.
                var current = hero.MaxHp;
                hero.ClampCurrentHpToMaxHp();
                // After the clamp, so the bar the effect refreshes shows the health brought down.
                hero.TriggerPlayerMaxHpUpgraded(false);
                return current;
            }
            case SkillUpgradeId.ShadowCloneCenter or SkillUpgradeId.ShadowCloneLeft or SkillUpgradeId.ShadowCloneRight or SkillUpgradeId.ShadowCloneBack:
                InitShadowCloneComponent();
                return 0;
            default:
                return 0;
        }
    }

    static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
