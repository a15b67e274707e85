using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>The candy's attack-speed buff, glowing on the hero; a second candy during it extends it.</summary>
public class CandyBuffStatus : Status
{
    public float attackSpdUpPercentage;
    public float _duration;
    public float _buffEndTime;
    public DestroyParticle? _buffEffect;

    /// <summary>Tuned by the hero's candy powers: their summed speed-up, for the longest of their durations.</summary>
    public CandyBuffStatus()
    {
        statusID = StatusID.CandyBuff;
        if (PlayerStatStaticData.CurrentPlayerCharacterData is { } hero)
        {
            attackSpdUpPercentage = CharacterPowerSkillId.DropCandy.SumFloat1UnlockedPowerCharacter(hero);
            _duration = CharacterPowerSkillId.DropCandy.MaxFloat2UnlockedPowerCharacter(hero);
        }
        _buffEndTime = Now + _duration;
    }

    public override void ResetStatus() => _buffEndTime = Now + _duration;

    public override void Begin() => _buffEffect = ShowOnHero(VisualEffectId.ZezorCandyBuffEffect);

    public override void End() => StopHeld(ref _buffEffect, PlayerRuntime?.Transform, instant: true);

    public override bool isOutdated => Now >= _buffEndTime;
}
