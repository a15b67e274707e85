using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>
/// The defensive rage; the hero's damage reduction reads its presence. It lasts the summed second parameter of the
/// hero's rage powers, and each new trigger starts that time again.
/// </summary>
public class DefensiveRageStatus : Status
{
    public float endTime;
    public DestroyParticle? _shieldEffect;

    public DefensiveRageStatus() => statusID = StatusID.DefensiveRage;

    public static float duration =>
        PlayerStatStaticData.CurrentPlayerCharacterData is { } hero ? CharacterPowerSkillId.DefensiveRage.SumFloat2UnlockedPowerCharacter(hero) : 0f;

    public override void Begin()
    {
        endTime = Now + duration;
        if (PlayerRuntime is { } hero) _shieldEffect = Effects?.CreateEffect(VisualEffectId.DefensiveRageEffect, hero.Transform, Vector3.Zero, Vector3.UnitZ);
    }

    public override void ResetStatus() => endTime = Now + duration;

    public override bool isOutdated => endTime <= Now;

    public override void End() => StopHeld(ref _shieldEffect, PlayerRuntime?.Transform, instant: false);
}
