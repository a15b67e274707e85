using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>
/// The necromancer's curse on an enemy: it takes more damage while the curse lasts. Its numbers are the sums of the
/// hero's unlocked revenge-curse powers, read at each use; a second curse only restarts the first's time.
/// </summary>
public class NecromancerCurseStatus : Status
{
    public const float EffectRadiusFactor = 0.8f;

    public DestroyParticle? _visualEffect;
    public float _endTime;

    public NecromancerCurseStatus() => statusID = StatusID.NecromancerCurse;

    public override bool IsBuff => false;

    /// <summary>Added to the factor on the damage the enemy takes.</summary>
    public float DamageIncreasePercentage => PlayerStatStaticData.CurrentPlayerCharacterData?.Float1SumUnlockedPower(CharacterPowerSkillId.RevengeCurse) ?? 0f;

    public float Duration => PlayerStatStaticData.CurrentPlayerCharacterData?.Float2SumUnlockedPower(CharacterPowerSkillId.RevengeCurse) ?? 0f;

    public override void Begin()
    {
        if (enemyRuntime is not { } enemy) return;
        _visualEffect = AttachToEnemyBody(VisualEffectId.NecromancerCurseEffect, EffectRadiusFactor);
        _endTime = Now + Duration;
        enemy.DamageReductionMult += DamageIncreasePercentage;
    }

    public override void ResetStatus() => _endTime = Now + Duration;

    public override bool isOutdated => Now >= _endTime;

    public override void End()
    {
        if (enemyRuntime is not { } enemy) return;
        StopHeld(ref _visualEffect, enemy.StatusVFXContainer, instant: false, remainParent: true);
        enemy.DamageReductionMult -= DamageIncreasePercentage;
    }
}
