using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>
/// The combo-speed active skill's buff: while it lasts the hero's formulas add attack speed by the combo. Cast again,
/// the buff's end moves and its glow is kept, not doubled.
/// </summary>
public class ActiveComboSpeedUpStatus : Status
{
    public DestroyParticle? _boostEffect;
    public float _endTime;

    public ActiveComboSpeedUpStatus() => statusID = StatusID.ActiveComboSpeedUp;

    public float Duration =>
        (PlayerRuntime?.ActiveSkill.FloatParameter3 ?? 0f)
        + (PlayerStatStaticData.CurrentPlayerCharacterData?.Float1SumUnlockedPower(CharacterPowerSkillId.LongerActiveBuff) ?? 0f);

    public override bool isOutdated => _endTime < Now;

    public override void Begin()
    {
        _endTime = Now + Duration;
        ShowBoost();
    }

    public override void ResetStatus()
    {
        _endTime = Now + Duration;
        if (!IsHeld(_boostEffect, PlayerRuntime?.Transform)) ShowBoost();
    }

    public override void End() => StopHeld(ref _boostEffect, PlayerRuntime?.Transform, instant: false);

    void ShowBoost()
    {
        if (PlayerRuntime is { } hero) _boostEffect = Effects?.CreateEffect(VisualEffectId.RobotSpeedBoostEffect, hero.Transform, Vector3.Zero, Vector3.Zero);
    }
}
