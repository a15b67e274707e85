using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Hero.Runtime;
using Velm.Game.Hero.Vfx;
using Velm.Game.Persistence;

namespace Velm.Game.Battle.Managers;

/// <summary>The battle's hero manager: it holds the hero for the whole battle, starts it and ticks it.</summary>
public sealed partial class GameplayerManager : Behaviour, IRegisteredComponent
{
    static readonly SkillUpgradeId[] ShadowCloneUpgrades = [SkillUpgradeId.ShadowCloneBack, SkillUpgradeId.ShadowCloneCenter, SkillUpgradeId.ShadowCloneLeft, SkillUpgradeId.ShadowCloneRight];

    public static GameplayerManager? Instance => ManagerRegistry.Get<GameplayerManager>();

    /// <summary>The hero of the current battle, set by the battle scene's template; null outside one.</summary>
    public PlayerRuntime? PlayerRuntime { get; internal set; }

    public CharacterId CharacterId { get; private set; }

    public SkinId SkinId { get; private set; }

    public void Init(CharacterId characterId, SkinId skinId)
    {
        CharacterId = characterId;
        SkinId = skinId;
        if (PlayerRuntime.Alive()) PlayerRuntime.Init(characterId, skinId);
    }

    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata() => new();

    public ResourcesAssetMetadata GetEquippedEquipmentPowerResourcesAssetMetadata() => new();

    public void OnWaveIntro() { }

    public void CheckPlayerDead() { }

    /// <summary>The wave's last enemy has died; the hero's wave-end work joins here.</summary>
    public void OnLastEnemyDeadAndOuterWaveCompleted() { }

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

    /// <summary>The success popup of a no-damage challenge over the hero; the amount it gave joins with the hero's stats.</summary>
    public void CreateNoDamageChallengeSuccessStatsPopUp(SkillUpgradeId id)
    {
        if (PlayerRuntime.Alive()) VisualEffectManager.Instance?.CreateStatsPopup(id, PlayerRuntime, 0);
    }

    /// <summary>Ultimate points the hero gains outright.</summary>
    public void GainPlayerUltimatePoint(float amount) => PlayerRuntime?.AddEnergy(amount);

    /// <summary>The battle experience of a finished battle wave, into the saved run.</summary>
    public void GainPlayerExpAtBattleWaveEnd()
    {
        if (PlayerRuntime is not { } hero) return;
        PersistentDataManager.LastGameplaySession.CurrentExp += hero.PlayerGameplayLevelExpGainPerBattleWave;
    }

    // The level-up the wave end asks for, until the hero's progression takes it over: battle experience against
    // what the current battle level needs, from the saved run.

    /// <summary>The saved battle experience reaches what the current battle level needs.</summary>
    public bool WillLevelUp => PersistentDataManager.LastGameplaySession.CurrentExp >= GameEquations.PlayerExpNeedToLevelUpGameplay(PersistentDataManager.LastGameplaySession.CurrentLevel);

    /// <summary>One battle level up: the level's need is taken from the experience.</summary>
    public void LevelUp()
    {
        if (!WillLevelUp) return;
        PersistentDataManager.LastGameplaySession.CurrentExp -= GameEquations.PlayerExpNeedToLevelUpGameplay(PersistentDataManager.LastGameplaySession.CurrentLevel);
        PersistentDataManager.LastGameplaySession.PlayerLevelUp();
    }
}
