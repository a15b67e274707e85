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

    /// <summary>Ultimate points the hero gains outright.</summary>
    public void GainPlayerUltimatePoint(float amount) => PlayerRuntime?.AddEnergy(amount);

    /// <summary>The battle experience of a finished battle wave, into the saved run.</summary>
    public void GainPlayerExpAtBattleWaveEnd()
    {
        if (PlayerRuntime is not { } hero) return;
        PersistentDataManager.LastGameplaySession.CurrentExp += hero.PlayerGameplayLevelExpGainPerBattleWave;
    }
}
