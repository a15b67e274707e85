using Velm.Game.App;
using Velm.Game.Battle.Waves;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Vfx;
using Velm.Game.Persistence;

namespace Velm.Game.Battle.Managers;

/// <summary>
/// The battle's hero manager: it holds the hero for the whole battle, starts and ticks it, and runs its progression
/// inside the run. Experience and level live in the saved run, so a resumed run continues where it stopped.
/// </summary>
public sealed partial class GameplayerManager : Behaviour, IRegisteredComponent
{
    ItemDropsManager? ItemDropsManager => ManagerRegistry.Require(ref field);

    public const string InitSkillUpgradeIdLog = "init skillUpgradeId ";
    public const string FirstTutorialSpawnId = "GreenPlain_FirstTutorial";
    public const string SecondTutorialSpawnId = "GreenPlain_SecondLevel";

    static readonly SkillUpgradeId[] ShadowCloneUpgrades = [SkillUpgradeId.ShadowCloneBack, SkillUpgradeId.ShadowCloneCenter, SkillUpgradeId.ShadowCloneLeft, SkillUpgradeId.ShadowCloneRight];

    public static GameplayerManager? Instance => ManagerRegistry.Get<GameplayerManager>();

    /// <summary>The hero of the current battle, set by the battle scene's template; null outside one.</summary>
    public PlayerRuntime? PlayerRuntime { get; internal set; }

    public CharacterId CharacterId { get; private set; }

    public SkinId SkinId { get; private set; }

    public EnemyRuntime? CurrentAttackTarget => PlayerRuntime.Alive() ? PlayerRuntime.CurrentAttackTarget : null;

    public Vector3 CurrentPlayerPosition
    {
        get
        {
            if (!PlayerRuntime.Alive()) return Vector3.Zero;
            var position = PlayerRuntime.Transform.Position;
            position.Y = 0f;
            return position;
        }
    }

    public Vector3 CurrentPlayerForward => PlayerRuntime.Alive() ? PlayerRuntime.Transform.Forward : Vector3.UnitZ;

    // What the application's services (the camera, the input, the analytics) read of the hero, without the hero's type.

    /// <summary>Where the aim icon stands: over the hero's target while it lives and can be targeted; null without one.</summary>
    public Vector3? AimIconPosition
    {
        get
        {
            var player = PlayerRuntime;
            var target = player.Alive() && player.HasAttackTarget ? player.CurrentAttackTarget : null;
            if (!target.Alive() || target.IsDead || !target.IsTargetable) return null;
            return target.AimIconPosition;
        }
    }

    /// <summary>Whether the hero is low enough on health for the screen's blood splat.</summary>
    public bool IsTimeToShowBloodSplatScreen => PlayerRuntime.Alive() && PlayerRuntime.IsTimeToShowBloodSplatScreen;

    /// <summary>The hero's ultimate charge, 0 to 1; 0 without a hero.</summary>
    public float CurrentEnergyPercentage => PlayerRuntime?.CurrentEnergyPercentage ?? 0f;

    /// <summary>The attack of the first hero in the loaded scenes (a battle's or a showcase's); null without one.</summary>
    public static int? SceneHeroAttackDamage => Scene.Find<PlayerRuntime>() is { } hero ? hero.AttackDamage : null;

    public int MoneyGained => PersistentDataManager.LastGameplaySession.GetObtainedItemAmount(ItemId.MO);

    // What the run's progression changes, for whatever shows it: the battle interface subscribes; nothing here calls it.

    public delegate void ExpChangedHandler(float showSeconds);
    public delegate void CoinsBookedHandler(int runCoins);
    public delegate void SkillUpgradeHandler(SkillUpgradeType type, SkillUpgradeId id);

    /// <summary>The experience or the level changed; shown over <c>showSeconds</c> (0: at once).</summary>
    public event ExpChangedHandler? OnPlayerExpChangedHandler;

    /// <summary>A battle wave's coins were booked; the run's coins with them.</summary>
    public event CoinsBookedHandler? OnWaveCoinsBookedHandler;

    /// <summary>The hero gained ultimate energy.</summary>
    public event Action? OnUltimateEnergyGainedHandler;

    /// <summary>The hero gained active-skill charges.</summary>
    public event Action? OnActiveSkillChargeGainedHandler;

    /// <summary>An ultimate was learnt, before its powers are added.</summary>
    public event SkillUpgradeHandler? OnUltimateLearntHandler;

    /// <summary>An upgrade was learnt, once its powers are added.</summary>
    public event SkillUpgradeHandler? OnSkillUpgradeLearntHandler;

    /// <summary>An upgrade was forgotten.</summary>
    public event SkillUpgradeHandler? OnSkillUpgradeRemovedHandler;

    /// <summary>
    /// A finished wave's drops are booked: with <paramref name="gainExp"/> its battle experience is gained and shown
    /// over a second; then the run's coins with the wave's <paramref name="waveCoins"/> are announced.
    /// </summary>
    public void BookWaveDrops(int waveCoins, bool gainExp)
    {
        if (gainExp)
        {
            GainPlayerExpAtBattleWaveEnd();
            OnPlayerExpChangedHandler?.Invoke(1f);
        }
        OnWaveCoinsBookedHandler?.Invoke(MoneyGained + waveCoins);
    }

    public int MetaExpGained => PersistentDataManager.LastGameplaySession.GetObtainedItemAmount(ItemId.XP);

    public void Init(CharacterId characterId, SkinId skinId)
    {
        CharacterId = characterId;
        SkinId = skinId;
        if (PlayerRuntime.Alive()) PlayerRuntime.Init(characterId, skinId);
        foreach (var id in PersistentDataManager.LastGameplaySession.AllSkillUpgradeIds)
        {
            Log.Message(InitSkillUpgradeIdLog + id);
            InitSkillUpgradeIdOnPlayerSpawn(id);
        }
        PlayerActiveSkillAnimationSet = new Dictionary<CharacterPowerSkillId, ActiveSkillAnimationSet>();
    }

    /// <summary>A resumed run's upgrade: its assets load in the background, without the loading screen.</summary>
    public void InitSkillUpgradeIdOnPlayerSpawn(SkillUpgradeId id) =>
        StaticDataManager.PlayerSkillDataStatic.GetPlayerSkillUpgradeResourcesAssetMetadata(id).CacheAllData(false, null, true, false);

    public void CheckPlayerDead()
    {
        if (PlayerRuntime.Alive() && PlayerRuntime.IsDead) PlayerRuntime.PlayerAnimatorController?.TriggerDie();
    }

    /// <summary>The wave's last enemy has died: taps latched for it must not start an attack or a roll, and no target is left.</summary>
    public void OnLastEnemyDeadAndOuterWaveCompleted()
    {
        if (!PlayerRuntime.Alive()) return;
        PlayerRuntime.PlayerAnimatorController?.SetAnimatorTrigger(AnimatorTrigger.NormalAttack, false);
        PlayerRuntime.PlayerAnimatorController?.SetAnimatorTrigger(AnimatorTrigger.Roll, false);
        PlayerRuntime.SetCurrentAttackTarget(null);
    }

    public void UpdateGameplayerManager()
    {
        if (PlayerRuntime.Alive()) PlayerRuntime.UpdateCharacterRuntime();
    }

    /// <summary>A hero with a shadow-clone upgrade gets the afterimage component, once.</summary>
    public void InitShadowCloneComponent()
    {
        if (!PlayerRuntime.Alive()) return;
        var any = false;
        foreach (var id in ShadowCloneUpgrades) any |= id.PlayerHasSkillUpgrade();
        if (!any || PlayerRuntime.SceneObject.GetComponent<GhostEffectShadowClone>() is not null) return;
        PlayerRuntime.SceneObject.AddComponent<GhostEffectShadowClone>();
    }

    /// <summary>Ultimate points the hero gains outright.</summary>
    public void GainPlayerUltimatePoint(float amount)
    {
        if (!PlayerRuntime.Alive()) return;
        PlayerRuntime.AddEnergy(amount);
        OnUltimateEnergyGainedHandler?.Invoke();
    }

    /// <summary>Active-skill charges the hero gains; the charges themselves keep to their cap.</summary>
    public void GainPlayerActiveSkillCharge(int amount)
    {
        if (!PlayerRuntime.Alive()) return;
        PlayerRuntime.RemainActiveSkillCharge += amount;
        OnActiveSkillChargeGainedHandler?.Invoke();
    }

    // ---- battle experience and levels ---------------------------------------------------------------------------

    public int CurrentPlayerExp
    {
        get => PersistentDataManager.LastGameplaySession.CurrentExp;
        set => PersistentDataManager.LastGameplaySession.CurrentExp = value;
    }

    public int CurrentPlayerLevel => PersistentDataManager.LastGameplaySession.CurrentLevel;

    int BattleMaxLevel => PlayerRuntime.Alive() ? PlayerRuntime.BattleMaxLevel : PlayerRuntime.BaseBattleMaxLevel;

    public bool HasReachedMaxLevel => CurrentPlayerLevel >= BattleMaxLevel;

    /// <summary>What the current battle level still needs; negative when more is stored than it needs.</summary>
    public static int CharacterExpNeededToLevelUp =>
        GameEquations.PlayerExpNeedToLevelUpGameplay(PersistentDataManager.LastGameplaySession.CurrentLevel) - PersistentDataManager.LastGameplaySession.CurrentExp;

    public bool WillLevelUp =>
        CurrentPlayerExp >= GameEquations.PlayerExpNeedToLevelUpGameplay(CurrentPlayerLevel) && !HasReachedMaxLevel || DebugManager.CharacterWillLevelUp;

    /// <summary>Experience toward the next level; at the highest level it is dropped and what was stored is cleared.</summary>
    public void TryGainPlayerExp(int exp)
    {
        if (HasReachedMaxLevel) CurrentPlayerExp = 0;
        else CurrentPlayerExp += exp;
    }

    public void ForceGainPlayerExp(int exp) => CurrentPlayerExp += exp;

    /// <summary>The battle experience of a finished battle wave.</summary>
    public void GainPlayerExpAtBattleWaveEnd()
    {
        var spawnId = LevelManager.CurrentLevelWaveData?.SpawnId;
        int gain;
        // The two tutorial waves give exactly one level, whatever was stored.
        if (spawnId is FirstTutorialSpawnId or SecondTutorialSpawnId) gain = CharacterExpNeededToLevelUp;
        else if (PersistentDataManager.LastGameplaySession.CurrentLevelId.ToType() != LevelType.MazeMode)
            gain = PlayerRuntime.Alive() ? PlayerRuntime.PlayerGameplayLevelExpGainPerBattleWave : 0;
        else
        {
            var bonus = PlayerRuntime.Alive() ? PlayerRuntime.ExtraBattleExpPercentage : 0f;
            gain = (int)MathF.Round((1f + bonus) * GameEquations.PlayerExpNeedToLevelUpGameplay(CurrentPlayerLevel) * 0.5f, MidpointRounding.ToEven);
        }
        TryGainPlayerExp(gain);
    }

    /// <summary>One battle level up; the surplus carries over. Nothing at the highest level.</summary>
    public void LevelUp()
    {
        if (HasReachedMaxLevel) return;
        // A forced level-up (the developer switch) may come with less than the need: the store never goes below 0.
        CurrentPlayerExp = Math.Max(0, CurrentPlayerExp - GameEquations.PlayerExpNeedToLevelUpGameplay(CurrentPlayerLevel));
        PersistentDataManager.LastGameplaySession.PlayerLevelUp();
        if (PlayerRuntime.Alive()) PlayerRuntime.OnLevelUp();
        OnPlayerExpChangedHandler?.Invoke(0f);
    }
}
