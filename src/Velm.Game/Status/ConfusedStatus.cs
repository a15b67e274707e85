using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>Confusion swaps the hero's left and right swipes until the end time; an enemy shrugs it off at its first tick.</summary>
public class ConfusedStatus : Status
{
    public float _endTime;
    public float _duration;

    public ConfusedStatus(float duration)
    {
        statusID = StatusID.Confused;
        _duration = duration;
    }

    public override bool IsBuff => false;

    public override void Begin()
    {
        if (!isPlayer) return;
        _endTime = Now + _duration;
        if (PlayerRuntime is not { } hero) return;
        hero.OnConfuse();
        Effects?.CreateStatusPopup(StatusID.Confused, hero);
    }

    /// <summary>A fallen hero's confusion ends at the next tick.</summary>
    public override void UpdateStatus() => EndSoonerOnFallenHero(ref _endTime);

    public override bool isOutdated => !isPlayer || Now >= _endTime;

    public override void End()
    {
        if (isPlayer) PlayerRuntime?.UnConfuse();
    }
}
