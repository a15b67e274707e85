using Velm.Game.BattleHero.Animation.ActiveSkills;

namespace Velm.Game.Status;

/// <summary>
/// The hero power that summons one extra shadow clone behind the hero some seconds into the wave, once the fight
/// runs. A second grant before the clone comes restarts the wait.
/// </summary>
public class SummonExtraCloneStatus : HeroPowerStatus
{
    public bool _hasSummoned;
    public float _summonTime;
    public float _buffDuration;

    public SummonExtraCloneStatus(float buffDuration)
    {
        statusID = StatusID.SummonExtraCloneStatus;
        _buffDuration = buffDuration;
        _summonTime = Now + buffDuration;
    }

    public override bool IsStackable => false;

    public override bool isOutdated => _hasSummoned;

    public override void ResetStatus()
    {
        _hasSummoned = false;
        _summonTime = Now + _buffDuration;
    }

    public override void End()
    {
    }

    public override void UpdateStatus()
    {
        if (_hasSummoned || Now <= _summonTime || !IsInBattle || PlayerRuntime is not { } hero) return;
        _hasSummoned = true;
        SummonCloneActiveSkillAnimationSet.CreateCloneBehind(hero);
    }
}
