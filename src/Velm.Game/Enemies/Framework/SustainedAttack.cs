using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// An attack that lasts (a breath, a laser, a dash): its Begin event switches it on and starts the owner's attack
/// interval, its End event switches it off, and the owner's cancel and spawn switch it off too, so that a stunned,
/// frozen or dead enemy hits no more even when the End event never comes. While on, the owner's every frame lands
/// the skill's hit when the interval is over and the hero is inside the range.
/// </summary>
public sealed class SustainedAttack
{
    readonly EnemyRuntime _owner;
    readonly Action<AttackData>? _onHit;

    internal SustainedAttack(EnemyRuntime owner, AttackRangeData range, float interval, Action<AttackData>? onHit)
    {
        _owner = owner;
        Range = range;
        Interval = interval;
        _onHit = onHit;
    }

    public AttackRangeData Range { get; set; }

    public float Interval { get; set; }

    public bool IsOn { get; private set; }

    public void Begin()
    {
        IsOn = true;
        _owner.BeginAttackIntervalTimer(Interval);
    }

    public void End() => IsOn = false;

    internal void Tick()
    {
        if (IsOn && _owner.SustainedHit(Range) is { } hit) _onHit?.Invoke(hit);
    }
}
