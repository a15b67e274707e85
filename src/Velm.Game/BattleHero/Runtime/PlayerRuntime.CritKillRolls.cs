using Velm.Game.Battle.Driver;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;
using Kind = Velm.Game.Core.EnemyTag;

namespace Velm.Game.BattleHero.Runtime;

// The freeze and health-pickup decisions. Both accumulate over failed attempts, so a chance that keeps failing
// succeeds sooner: the freeze accumulators count down to a freeze, the pickup accumulator up to a pickup.
public partial class PlayerRuntime
{
    /// <summary>Above this many frozen enemies in the battle no further enemy freezes.</summary>
    public const int MaxFrozenEnemies = 99;

    // A boss wears its accumulator down at a third of a mob's pace.
    const float BossFreezeShare = 0.33f;

    /// <summary>
    /// Whether a freezing effect of <paramref name="freezeChance"/> freezes the enemy now. The test comes before the
    /// draw: the call after the one that wore the accumulator of the enemy's class (bosses, or all the others) down
    /// to 0 freezes, whichever enemy it is for. A refused enemy (dead, frozen, or the battle full of frozen enemies)
    /// leaves the accumulators as they were.
    /// </summary>
    public bool CanFreezeEnemy(EnemyRuntime enemyRuntime, float freezeChance)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        if ((GameplayManager.Instance?.FrozenEnemyCount ?? 0) > MaxFrozenEnemies) return false;
        if (enemyRuntime.IsDead || enemyRuntime.CurrentEnemyState.ContainStatus(StatusID.Frozen)) return false;
        var boost = PlayerStatStaticData.CurrentPlayerCharacterData?.Float1SumUnlockedPower(CharacterPowerSkillId.FreezeBoost) ?? 0f;
        var a = (1f + boost) * freezeChance;
        var isBoss = enemyRuntime.CurrentEnemyData?.AIType == AIType.Boss;
        ref var threshold = ref isBoss ? ref _freezeBossThreshold : ref _freezeMobThreshold;
        if (threshold <= 0f)
        {
            threshold = 1f;
            return true;
        }
        // The draw is made only while the accumulator lasts, so a freeze spends no random number.
        var step = Velm.Engine.Random.Range(0.7f * a, 1.3f * a);
        threshold -= isBoss ? BossFreezeShare * step : step;
        return false;
    }

    public void ResetFreezeEnemyThreshold() => _freezeMobThreshold = _freezeBossThreshold = 1f;

    /// <summary>
    /// Whether the dying enemy leaves a health pickup: a boss always does; a hero at 90 % health or more never gets
    /// one and the accumulator stays; otherwise the enemy's kind, a draw and the missing health add to the
    /// accumulator (doubled at 20 % health or less) until it reaches 1 and a pickup drops.
    /// </summary>
    public bool CanDropHealthPickupOnKillingEnemy(EnemyRuntime enemyRuntime, float extraDropChance)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        var data = enemyRuntime.CurrentEnemyData;
        if (data?.ContainEnemyTag(Kind.Boss) == true) return true;
        var p = (float)CurrentHp / MaxHp;
        if (p >= 0.9f) return false;
        var b = HealthPickupBase(data) * Velm.Engine.Random.Range(0.5f, 1f) * Math.Clamp(1f - p, 0f, 1f);
        var acc = _killEnemyHealthPickupDropThreshold + (1f + extraDropChance) * (p <= 0.2f ? 2f * b : b);
        if (acc >= 1f)
        {
            _killEnemyHealthPickupDropThreshold = 0f;
            return true;
        }
        _killEnemyHealthPickupDropThreshold = acc;
        return false;
    }

    public void ResetKillEnemyHealthPickupDropThreshold() => _killEnemyHealthPickupDropThreshold = 0f;

    // The first of the enemy's kinds in this order sets the base; the weakest kinds give the most.
    static float HealthPickupBase(EnemyData? data)
    {
        if (data is null) return 0f;
        if (data.ContainEnemyTag(Kind.Mw)) return 0.015f;
        if (data.ContainEnemyTag(Kind.Mv) || data.ContainEnemyTag(Kind.Rv)) return 0.03f;
        if (data.ContainEnemyTag(Kind.Ms) || data.ContainEnemyTag(Kind.Rs)) return 0.05f;
        if (data.ContainEnemyTag(Kind.Tv) || data.ContainEnemyTag(Kind.Ts)) return 0.08f;
        return 0f;
    }
}
