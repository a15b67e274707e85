using Velm.Game.BattleHero.Stats;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// Stun, on the hero or on an enemy: the host stands dazed until the end time. A boss shakes it off three times sooner
/// unless the stun says otherwise; a second stun while one runs changes nothing.
/// </summary>
public class StunnedStatus : Status
{
    public const float BossDurationFactor = 0.33f;

    public float _endTime;
    public float _duration;
    public bool _ignoreMultiplier;

    public StunnedStatus(float duration, bool ignoreMultiplier)
    {
        statusID = StatusID.Stunned;
        _duration = duration;
        _ignoreMultiplier = ignoreMultiplier;
    }

    public override bool IsBuff => false;

    public override void Begin()
    {
        if (isPlayer)
        {
            var reduction = EquipmentSoulSkillId.StunEffectReduce.SumFloat1UnlockedEquipmentSoulSkill(PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer);
            _endTime = Now + MathF.Max(0f, _duration - reduction);
            if (PlayerRuntime is not { } hero) return;
            hero.OnStun();
            Effects?.CreateStatusPopup(StatusID.Stunned, hero);
            return;
        }
        if (enemyRuntime is not { } enemy) return;
        if (!_ignoreMultiplier && enemy.CurrentEnemyData.AIType == AIType.Boss) _duration *= BossDurationFactor;
        _endTime = Now + _duration;
        enemy.Stun(_duration);
        Effects?.CreateStatusPopup(StatusID.Stunned, enemy);
    }

    /// <summary>A fallen hero's stun ends at the next tick.</summary>
    public override void UpdateStatus() => EndSoonerOnFallenHero(ref _endTime);

    public override bool isOutdated => Now >= _endTime;

    public override void End()
    {
        if (isPlayer) PlayerRuntime?.UnStun();
        else enemyRuntime?.UnStun();
    }
}
