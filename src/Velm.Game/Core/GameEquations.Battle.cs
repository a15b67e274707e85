/*
 * Turns balance inputs such as difficulty, level progression and bonus percentages into battle
 * numbers: enemy health, attack and cooldowns, pet damage, money per wave and an equipment pool.
 * The methods are static and store nothing, but some read the current wave or the hero, or draw
 * random numbers, so equal arguments can give different results. Both enemy multipliers are
 * piecewise-linear curves built from DifficultyTerm. Bonus percentages are fractions, so 0.5 means
 * 50% more.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Random = Velm.Engine.Random;

namespace Velm.Game.Core;

public static partial class GameEquations
{
    const string FirstTutorialSpawnId = "GreenPlain_FirstTutorial";

    public static int EnemyHp(int enemyBaseHp, float difficulty) =>
        RoundHalfEvenToInt(EnemyHpMultiplierAtDifficulty(difficulty) * enemyBaseHp);

    /// <summary>
    /// Starts from d + 1 and adds ramps that open at higher difficulties. At d = 1 only the first
    /// ramp is open: 1 + 0.125 + 1 = 2.125, so a base of 100 gives 212.5, which EnemyHp rounds to
    /// 212.
    /// </summary>
    public static float EnemyHpMultiplierAtDifficulty(float d)
    {
        var sum = d;
        sum += DifficultyTerm(d, 0.75f, 0.5f, 3.5f);
        sum += 1f;
        // Reaches its cap of 12.5 at d = 100, exactly where the next ramp opens.
        sum += DifficultyTerm(d, 50f, 0.25f, 12.5f);
        sum += DifficultyTerm(d, 100f, 0.2f, 25f);
        sum += DifficultyTerm(d, 150f, 0.15f, 9999f);
        sum += DifficultyTerm(d, 200f, 0.1f, 9999f);
        sum += DifficultyTerm(d, 300f, 0.1f, 9999f);
        sum += DifficultyTerm(d, 400f, 0.05f, 9999f);
        sum += DifficultyTerm(d, 500f, 0.05f, 9999f);
        return sum;
    }

    /// <summary>
    /// The flat 20 is added after scaling and rounding, so difficulty never multiplies it and a
    /// base attack of 0 still yields 20.
    /// </summary>
    public static int EnemyAttack(int enemyBaseAttack, float difficulty) =>
        RoundHalfEvenToInt(EnemyAttackMultiplierAtDifficulty(difficulty) * enemyBaseAttack) + 20;

    public static float EnemyAttackMultiplierAtDifficulty(float d)
    {
        // Difficulties up to 0.4 clamp to 0 and leave the multiplier at 1. The thresholds below
        // are compared with this shifted value, not with d.
        var e = Math.Clamp(d - 0.4f, 0f, 99999f);
        var m = e * 0.8f + 1f;
        // Each subtraction flattens the 0.8 slope further: 0.6 past 30, 0.45 past 80, down to 0.1
        // past 460. The slopes taken away must total less than 0.8, or attack would fall as
        // difficulty rises. For e = 40 the result is 33 - 2 = 31.
        m -= DifficultyTerm(e, 30f, 0.2f, 9999f);
        m -= DifficultyTerm(e, 80f, 0.15f, 9999f);
        m -= DifficultyTerm(e, 130f, 0.1f, 9999f);
        m -= DifficultyTerm(e, 180f, 0.1f, 9999f);
        m -= DifficultyTerm(e, 230f, 0.05f, 9999f);
        m -= DifficultyTerm(e, 300f, 0.05f, 9999f);
        m -= DifficultyTerm(e, 380f, 0.025f, 9999f);
        m -= DifficultyTerm(e, 460f, 0.025f, 9999f);
        return m;
    }

    public static float EnemyMinBaseAttackCoolDown(EnemyId enemyId, float attackCooldownMultiplier) =>
        EnemyUnitCsvData.GetData(enemyId).GetAttackBaseCooldown() * attackCooldownMultiplier;

    /// <summary>
    /// The half-unit spread is added after the multiplier, so a shorter cooldown keeps the same
    /// absolute variation.
    /// </summary>
    public static float EnemyMaxBaseAttackCooldown(float minBaseAttackCoolDown) => minBaseAttackCoolDown + 0.5f;

    public static float GetRandomBaseAttackCoolDown(EnemyId enemyId, float attackCooldownMultiplier)
    {
        var min = EnemyMinBaseAttackCoolDown(enemyId, attackCooldownMultiplier);
        return Random.Range(min, EnemyMaxBaseAttackCooldown(min));
    }

    /// <summary>The first tutorial wave gives every enemy the same short wait, so its script stays readable.</summary>
    public static float EnemyInitialAttackCooldownTime(EnemyId enemyId, float attackCooldownMultiplier)
    {
        var min = EnemyMinBaseAttackCoolDown(enemyId, attackCooldownMultiplier);
        // With no current wave data the comparison is false and the random wait below applies.
        if (LevelManager.CurrentLevelWaveData?.SpawnId == FirstTutorialSpawnId) return 0.5f;
        return Random.Range(min, EnemyMaxBaseAttackCooldown(min));
    }

    public static int HealthDropCountOnBossDead() => Random.Range(2, 4);

    /// <summary>
    /// Linear blend, held at either end: from 2 to 6, a progression of 0.25 gives 3, and anything
    /// above 1 stays at 6.
    /// </summary>
    public static float CurrentDifficulty(float startingDifficulty, float endingDifficulty, float levelProgression) =>
        startingDifficulty + (endingDifficulty - startingDifficulty) * Math.Clamp(levelProgression, 0f, 1f);

    public static int EnemyDropUltimatePointPerWave(float extraUltimatePointGainedPercentage) =>
        RoundHalfEvenToInt((extraUltimatePointGainedPercentage + 1f) * 10f * Random.Range(0.8f, 1f));

    /// <summary>Outside a battle there is no hero, and the pet inherits nothing.</summary>
    public static int PetActualAttackDamage(int baseAttackDamage, float petInheritPlayerAttackPercentage, float petExtraAttackDamagePercentage)
    {
        var heroAttack = GameplayerManager.Instance?.PlayerRuntime?.AttackDamage ?? 0;
        // The bonus scales the inherited share and the pet's own damage alike: hero 100, share
        // 0.5, base 10 and bonus 0.5 give 1.5 * 60 = 90.
        return RoundHalfEvenToInt((petExtraAttackDamagePercentage + 1f) * (heroAttack * petInheritPlayerAttackPercentage + baseAttackDamage));
    }

    public static float PetActualAttackSpeed(float baseAttackSpeed, float extraAttackSpeed) => (extraAttackSpeed + 1f) * baseAttackSpeed;

    /// <summary>Deterministic: a streak without critical hits makes the next one certain.</summary>
    public static bool IsPetNextAttackCrit(float critChance, int noCritCount) =>
        critChance >= 1f || Math.Max(noCritCount, 1) * critChance * 0.6f > 1f;

    public static float PetActualCriticalDamageFactor(float baseCriticalDamageFactor, float petExtraCriticalDamagePercentage) =>
        baseCriticalDamageFactor + petExtraCriticalDamagePercentage;

    /// <summary>A level without battle waves pays nothing per wave.</summary>
    public static int MoneyGainedEachWave(int amount, float extraPercentage, int waveCount)
    {
        // Float division by zero does not throw; it would pass infinity or NaN on to the integer
        // cast.
        if (waveCount <= 0)
        {
            if (waveCount < 0) Log.Warning($"MoneyGainedEachWave: wave count {waveCount} is negative, paying 0");
            return 0;
        }
        // Each wave is rounded separately, so the payments may not add up to the amount: 100 over
        // 8 waves pays 12 each, 96 in total.
        return RoundHalfEvenToInt((extraPercentage + 1f) * amount / waveCount);
    }

    public static float GetArcAngle(float arcLength, float radius) => arcLength * 57.29578f / radius;

    /// <summary>Rings and pets come up twice as often as the other types they are offered with.</summary>
    public static List<EquipmentType> GenerateEquipmentTypePool(List<EquipmentType> pickableEquipmentTypes)
    {
        // Works on a copy, so the additions and the shuffle leave the caller's list untouched.
        var pool = new List<EquipmentType>(pickableEquipmentTypes);
        if (pickableEquipmentTypes.Contains(EquipmentType.Ring)) pool.Add(EquipmentType.Ring);
        if (pickableEquipmentTypes.Contains(EquipmentType.Pet)) pool.Add(EquipmentType.Pet);
        pool.Shuffle();
        return pool;
    }

    /// <summary>
    /// Zero up to start, then rising by slope per point until cap.
    /// </summary>
    static float DifficultyTerm(float d, float start, float slope, float cap) => Math.Clamp((d - start) * slope, 0f, cap);

    static int RoundHalfEvenToInt(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);
}
