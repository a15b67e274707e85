using Velm.Game.Hero.Stats;

namespace Velm.Game.Status;

/// <summary>Stun, on the hero or on an enemy; a second stun while one runs changes nothing.</summary>
public class StunnedStatus : Status
{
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
        var reduction = isPlayer
            ? EquipmentSoulSkillId.StunEffectReduce.SumFloat1UnlockedEquipmentSoulSkill(PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer)
            : 0f;
        _endTime = Now + MathF.Max(0f, _duration - reduction);
    }

    public override bool isOutdated => Now >= _endTime;
}
