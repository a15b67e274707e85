using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>
/// The poison of the poison hero's attacks, on enemies: its share, length and interval are the sums of the hero's
/// unlocked powers, fixed when it is made. Unlike the plain poison, the maze's endless poisons do not lengthen it.
/// </summary>
public class ZezorPoisonStatus : Status
{
    public const float EffectRadiusFactor = 0.8f;

    public float _duration;
    public float _damagePercentage;
    public float _damageInterval;
    public float _damageTimer;
    public float _endTime;

    public DestroyParticle? _poisonEffect;

    // One hit record for every tick, made afresh each time.
    readonly AttackData _tick = new();

    public ZezorPoisonStatus()
    {
        statusID = StatusID.ZezorPoison;
        var hero = PlayerStatStaticData.CurrentPlayerCharacterData;
        _damagePercentage = hero?.Float1SumUnlockedPower(CharacterPowerSkillId.SpecialPoison) ?? 0f;
        _duration = hero?.Float2SumUnlockedPower(CharacterPowerSkillId.SpecialPoison) ?? 0f;
        _damageInterval = hero?.Float3SumUnlockedPower(CharacterPowerSkillId.SpecialPoison) ?? 0f;
    }

    public override bool IsBuff => false;

    public override void Begin()
    {
        _endTime = Now + _duration;
        _damageTimer = Now;
        _poisonEffect = ShowOnEnemyBody(AudioId.Poison, VisualEffectId.ZezorPoisonEffect, EffectRadiusFactor, StatusID.Poison);
    }

    /// <summary>A second poison of the hero restarts the end time; the ticks keep their rhythm.</summary>
    public override void ResetStatus() => _endTime = Now + _duration;

    public override void UpdateStatus()
    {
        if (enemyRuntime is not null && TickDue(ref _damageTimer, _damageInterval)) HurtHostEnemy(_tick, _damagePercentage, DamageType.Poison);
    }

    public override bool isOutdated => Now >= _endTime;

    public override void End() => StopHeld(ref _poisonEffect, enemyRuntime?.StatusVFXContainer, instant: false);
}
