using Velm.Game.Core;
using Velm.Game.Hero.Runtime;
using Velm.Game.Persistence;

namespace Velm.Game.Battle.Managers;

/// <summary>The battle's hero-progression manager; the hero joins here as the hero runtime arrives.</summary>
public sealed class GameplayerManager : Behaviour, IRegisteredComponent
{
    public static GameplayerManager? Instance => ManagerRegistry.Get<GameplayerManager>();

    /// <summary>The hero of the current battle; null outside one.</summary>
    public PlayerRuntime? PlayerRuntime { get; internal set; }

    public CharacterId CharacterId { get; private set; }

    public SkinId SkinId { get; private set; }

    public void Init(CharacterId characterId, SkinId skinId)
    {
        CharacterId = characterId;
        SkinId = skinId;
    }

    public void OnWaveIntro() { }

    public void CheckPlayerDead() { }

    /// <summary>The wave's last enemy has died; the hero's wave-end work joins here.</summary>
    public void OnLastEnemyDeadAndOuterWaveCompleted() { }

    public void UpdateGameplayerManager() { }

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
