using Velm.Game.Backend;
using BattleWinCondition = Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData.BattleWinCondition;

namespace Velm.Game.Battle.Waves.WinConditions;

/// <summary>One way a wave can be won and its target.</summary>
public sealed class WinConditionSpawnData
{
    readonly BattleWinCondition _battleWinCondition = BattleWinCondition.ClearAllEnemy;
    readonly float _target = -1f;

    public WinConditionSpawnData(BattleWinCondition battleWinCondition, float target)
    {
        _battleWinCondition = battleWinCondition;
        _target = target;
    }

    public BattleWinCondition WinConditionType => _battleWinCondition;

    public float Target => _target;

    /// <summary>Every wave is won by clearing its enemies.</summary>
    public static WinConditionSpawnData DefaultWinConditionSpawnData() => new(BattleWinCondition.ClearAllEnemy, 1f);

    public static WinConditionSpawnData[] DefaultWinConditionSpawnDatas() => [DefaultWinConditionSpawnData()];

    /// <summary>A challenge floor is also won by its own condition.</summary>
    public static WinConditionSpawnData[] GetWinConditionSpawnDatas(ServerSideData.DailyChallengeMetaData.ChallengeMetaData challengeMetaData) =>
        [DefaultWinConditionSpawnData(), new(challengeMetaData.WinCondition, challengeMetaData.WinConditionFloatParam1)];

    /// <summary>A ladder wave ends by clearing it; the ladder's own rule ends the run.</summary>
    public static WinConditionSpawnData[] GetWinConditionSpawnDatas(ServerSideData.DailyPvpData.PvpLevelMetaData pvpLevelMetaData) =>
        DefaultWinConditionSpawnDatas();
}
