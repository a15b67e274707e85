using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Battle.Spawning;

/// <summary>What a death does: capped refills, inner and outer wave completion, the kill reaction and the wave's end.</summary>
public sealed partial class EnemyManager
{
    public const string OuterWaveCompletedLog = "After EnemyManager.OnAllEnemiesDeadAndOuterWaveCompleted()";
    public const string GemPinataRoomSpawnId = "DarkRoom_GemPinata";
    public const string WitchRoomSpawnId = "DarkRoom_Witch";
    const float KillPushDistance = 3f;
    const float KillVibrationDelaySeconds = 0.2f;

    static readonly Action VibrateKillCountWeak = static () => InputManager?.VibrateKillCountWeak();

    // Kept so that the last presentation's callback allocates nothing per wave.
    Action? _onLastEnemyDeadAndOuterWaveCompleted;

    /// <summary>The running inner wave is done: its enemies dead or excluded, none of its entries still counting.</summary>
    public bool IsInnerWaveCompleted
    {
        get
        {
            for (var i = 0; i < Enemies.Count; i++)
            {
                var enemy = Enemies[i];
                if (!enemy.Alive() || enemy.IsDead || enemy.ExcludeFromWinCondition) continue;
                if (enemy.EnemyRuntimeSpawnData?.InnerWaveIndex == _currentInnerWaveIndex) return false;
            }
            return !AnyInnerWave(_currentInnerWaveIndex);
        }
    }

    /// <summary>Some pending entry of inner wave <paramref name="index"/> counts for the win condition.</summary>
    public bool AnyInnerWave(int index)
    {
        var pending = EnemyRuntimeSpawnDatasInCurrentWave;
        for (var i = 0; i < pending.Count; i++)
            if (pending[i].InnerWaveIndex == index && EntryCounts(pending[i])) return true;
        return false;
    }

    /// <summary>Every registered enemy is dead or excluded and no pending entry of any inner wave counts.</summary>
    public bool IsOuterWaveCompleted
    {
        get
        {
            for (var i = 0; i < Enemies.Count; i++)
            {
                var enemy = Enemies[i];
                if (enemy.Alive() && !enemy.IsDead && !enemy.ExcludeFromWinCondition) return false;
            }
            var pending = EnemyRuntimeSpawnDatasInCurrentWave;
            for (var i = 0; i < pending.Count; i++)
                if (EntryCounts(pending[i])) return false;
            return true;
        }
    }

    // An entry whose template never loaded can never spawn; letting it count would hold its wave open for ever.
    bool EntryCounts(EnemyRuntimeSpawnData entry) =>
        EnemyPrefabs.TryGetValue(entry.EnemyId, out var template) && template.Alive() && !template.ExcludeFromWinCondition;

    /// <summary>Called once by each dying enemy.</summary>
    public void OnAnEnemyDie(EnemyRuntime enemyRuntime)
    {
        LevelManager.LevelWaveRecordData?.AddDefectedEnemyCount();
        var batch = RentBatch();
        try
        {
            CollectValidEnemyRuntimeSpawnDatas(0, Time.ScaledTime - _currentWaveStartTime, batch.Due);
            TrySpawnEnemies(batch);
        }
        finally { ReturnBatch(); }

        if (IsInnerWaveCompleted)
        {
            if (IsOuterWaveCompleted && !_currentOuterWaveIsCompleted)
            {
                OnLastEnemyDead(enemyRuntime);
                Log.Message(OuterWaveCompletedLog);
                return;
            }
            if (!IsOuterWaveCompleted && !_currentOuterWaveIsCompleted) StartNextInnerWave();
        }
        NonLastEnemyDie(enemyRuntime);
    }

    public void MoveToNextInnerWave()
    {
        _currentInnerWaveIndex++;
        _currentInnerWaveStartTime = Time.ScaledTime;
    }

    void StartNextInnerWave()
    {
        MoveToNextInnerWave();
        var batch = RentBatch();
        try
        {
            CollectValidEnemyRuntimeSpawnDatas(_currentInnerWaveIndex, 0f, batch.Due);
            TrySpawnEnemies(batch);
        }
        finally { ReturnBatch(); }
    }

    // Only deaths advance inner waves. An inner wave that never got a counted enemy (its templates missing, its
    // entries excluded) would wait for a death that never comes, so the tick moves past it while a later one waits.
    void TryMoveOnFromEmptyInnerWave()
    {
        if (_currentOuterWaveIsCompleted || !IsInnerWaveCompleted || IsOuterWaveCompleted || !AnyLaterInnerWave()) return;
        StartNextInnerWave();
    }

    bool AnyLaterInnerWave()
    {
        var pending = EnemyRuntimeSpawnDatasInCurrentWave;
        for (var i = 0; i < pending.Count; i++)
            if (pending[i].InnerWaveIndex > _currentInnerWaveIndex && EntryCounts(pending[i])) return true;
        return false;
    }

    // A wave whose counted entries never spawn has no last death to end it: it ends as soon as that is known.
    void TryCompleteWaveWithNothingToKill()
    {
        if (_currentOuterWaveIsCompleted || GameplayManager.Instance?.CurrentGameplayState != GameplayState.InBattle || !IsOuterWaveCompleted) return;
        Log.Warning("Wave " + (LevelManager.CurrentLevelWaveData?.SpawnId ?? string.Empty) + " has no enemy left to defeat; it is completed");
        CompleteOuterWave();
        OnLastEnemyDeadAndOuterWaveCompleted();
    }

    void OnLastEnemyDead(EnemyRuntime enemy)
    {
        CompleteOuterWave();
        EventManager.TriggerOnAnLastEnemyDie(enemy);
        var onFinished = _onLastEnemyDeadAndOuterWaveCompleted ??= OnLastEnemyDeadAndOuterWaveCompleted;
        var data = enemy.CurrentEnemyData;
        var killType = enemy.KillingAttackData?.DamageType ?? DamageType.Other;
        var direct = killType is DamageType.Basic or DamageType.BasicCrit or DamageType.Ultimate;
        if (data?.AIType == AIType.Boss)
        {
            lastBossEnemyRuntime = enemy;
            enemy.BossShakePauseRotate(onFinished);
        }
        else if (data?.CanFlyAwayFromPlayer ?? false)
        {
            if (direct) enemy.ShakePauseThenFlyAwayFromPlayer(onFinished);
            else enemy.FlyAwayFromPlayer(onFinished);
        }
        else if (direct) enemy.ShakePause(onFinished);
        else onFinished();
    }

    // The steps every end of a fight wave takes, with or without a last enemy.
    void CompleteOuterWave()
    {
        TryInsertSpecialRoomAfterBoss();
        GameplayManager?.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.WaitForEnemyDieAnimationComplete));
        _currentOuterWaveIsCompleted = true;
        GameplayerManager?.OnLastEnemyDeadAndOuterWaveCompleted();
        CancelAllEnemiesActivatedSkills();
        CancelAllEnemiesActivatedPassiveStatusSkills();
    }

    void TryInsertSpecialRoomAfterBoss()
    {
        var driver = GameplayManager.Instance;
        if (driver is null) return;
        var levelType = GameplayManager.LevelId.ToType();
        if (levelType is not (LevelType.CampaignNormal or LevelType.CampaignHard)) return;
        if (!driver.AnyMoreCoreOrExtraWaves) return;
        if (!(LevelManager.CurrentLevelWaveData?.SpawnType.IsBoss() ?? false) || driver.IsFinalBossWave()) return;
        if (GameEquations.ShouldInsertGemPinataQTE()) driver.InsertLevelWaveDatasWithSpawnId(GemPinataRoomSpawnId);
        else if (GameEquations.ShouldInsertWitchQTE()) driver.InsertLevelWaveDatasWithSpawnId(WitchRoomSpawnId);
    }

    /// <summary>The end of the last death's presentation: the outer wave is completed.</summary>
    public void OnLastEnemyDeadAndOuterWaveCompleted() => EventManager.TriggerOuterWaveCompleted();

    /// <summary>After an enemy removed itself: the wave has ended once its last corpse goes.</summary>
    public void OnEnemyDestroySelf()
    {
        if (!IsWaveEnd && IsOuterWaveCompleted) IsWaveEnd = true;
    }

    /// <summary>The kill reaction of a death that does not end the outer wave.</summary>
    public void NonLastEnemyDie(EnemyRuntime enemyRuntime)
    {
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        var inRoom = LevelManager.CurrentLevelWaveData?.IsQTE ?? false;
        var killType = enemyRuntime.KillingAttackData?.DamageType ?? DamageType.Other;
        var canFly = enemyRuntime.CurrentEnemyData?.CanFlyAwayFromPlayer ?? false;
        var near = hero.Alive() && Vector3.Distance(hero.Transform.Position, enemyRuntime.Transform.Position) < KillPushDistance;
        if (hero.Alive() && hero.SkillUpgradeIdLevel(SkillUpgradeId.OnKillPushEnemy) > 0 && !inRoom
            && (killType is DamageType.Basic or DamageType.BasicCrit || near))
        {
            enemyRuntime.OnKillPushAway(null);
        }
        else if (canFly)
        {
            if (killType == DamageType.Basic)
            {
                if (Random.Value > 0.5f) enemyRuntime.FlyAwayFromPlayer(null);
                else enemyRuntime.PushAwayFromPlayer(null);
            }
            else if (killType is DamageType.BasicCrit or DamageType.Ultimate) enemyRuntime.FlyAwayFromPlayer(null);
            else enemyRuntime.JumpStillDie(null);
        }
        else if (!inRoom)
        {
            enemyRuntime.JumpStillDie(null);
        }
        if (enemyRuntime.IsVisibleOnCamera && enemyRuntime.CurrentEnemyData?.AIType != AIType.Boss) VibrateAfterKill();
    }

    // The kill's buzz, on one of a few kept calls: one that has fired is restarted, so that a steady stream of kills
    // (a room's mobs sinking one after another) makes no new call once as many are kept as ever ran at once.
    readonly List<DelayedCallTween> _killVibrations = new();

    void VibrateAfterKill()
    {
        for (var i = 0; i < _killVibrations.Count; i++)
        {
            var kept = _killVibrations[i];
            if (!kept.IsActive)
            {
                _killVibrations.RemoveAt(i--);
                continue;
            }
            if (!kept.IsComplete) continue;
            kept.Restart(KillVibrationDelaySeconds);
            return;
        }
        _killVibrations.Add(Tweens.DelayedCall(KillVibrationDelaySeconds, VibrateKillCountWeak, ignoreTimeScale: true).SetAutoKill(false));
    }

    void KillVibrationCalls()
    {
        foreach (var kept in _killVibrations) kept.Kill();
        _killVibrations.Clear();
    }
}
