using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>
/// The hero power that summons a spinning stick one unit ahead of the hero at random intervals while the fight runs.
/// The clock starts when the status is made, so the wave's intro counts toward the first interval.
/// </summary>
public class RandomSummonStickStatus : HeroPowerStatus
{
    public float _lastSummonTime;
    public float _nextSummonInterval;

    public RandomSummonStickStatus()
    {
        statusID = StatusID.RandomSummonStick;
        _lastSummonTime = Now;
    }

    public override void Begin() => ResetNextSummonInterval();

    public void ResetNextSummonInterval() =>
        _nextSummonInterval = Velm.Engine.Random.Range(PowerSum(CharacterPowerSkillId.RandomSummonStick, 2), PowerSum(CharacterPowerSkillId.RandomSummonStick, 3));

    public override void UpdateStatus()
    {
        if (!IsInBattle || Now <= _lastSummonTime + _nextSummonInterval || PlayerRuntime is not { } hero) return;
        var at = hero.Transform.Position.WithY(0f) + hero.Transform.Forward;
        if (CreateLevelEntity(LevelEntityId.CharacterWuKongSpinningStick, at) is CharacterWuKongSpinningStick stick)
            stick.SetData(1f, PowerSum(CharacterPowerSkillId.RandomSummonStick, 1));
        _lastSummonTime = Now;
        ResetNextSummonInterval();
    }
}
