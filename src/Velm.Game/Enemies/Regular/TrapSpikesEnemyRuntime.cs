using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Enemies.Regular;

/// <summary>Spikes in the floor: they hurt the hero but are no foe to aim at. A trigger arms them; their next check fires them once.</summary>
public class TrapSpikesEnemyRuntime : EnemyRuntime
{
    /// <summary>The skill name of the spikes' hit on the hero.</summary>
    public const string SpikesSkillName = "Spikes";

    bool _armed;
    CircleAttackRangeData? _reach;

    public override bool IsTargetable => false;

    /// <summary>Armed: the frame's next check fires the spikes.</summary>
    public bool IsArmed => _armed;

    public override void Init()
    {
        base.Init();
        _armed = false;
        (_reach ??= new CircleAttackRangeData(Radius)).radius = Radius;
    }

    /// <summary>Arms the spikes, so that they fire at their next check.</summary>
    public void TriggerTrap() => _armed = true;

    /// <summary>The frame, then the check: armed spikes fire once, hurting a hero within their radius.</summary>
    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (!_armed || IsDead) return;
        _armed = false;
        if (_reach is { } reach && reach.IsPlayerWithinRange(this))
            DealDamage(new AttackData(EnemyId, this, SpikesSkillName, CurrentEnemyData.Damage, DamageType.Basic, true));
    }
}
