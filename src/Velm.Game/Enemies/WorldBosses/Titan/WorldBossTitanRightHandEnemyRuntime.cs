using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.WorldBosses.Titan;

/// <summary>The Titan's right hand: its own skill freezes the hero, and it alone knows the rest mark turned to the arena's centre.</summary>
public sealed class WorldBossTitanRightHandEnemyRuntime : WorldBossTitanHandEnemyRuntime
{
    public const string FreezeSkill = "Freeze";
    public const float FreezeSeconds = 5f;

    // The hit and its freezes serve again freeze after freeze.
    readonly AttackData _freezeHit = new();
    readonly StatusSpares<FrozenStatus> _freezes = new(static () => new FrozenStatus(FreezeSeconds));

    public override bool IsLeftHand => false;

    public override void SetCustomMarkedPosition(int index)
    {
        if (index == 7)
        {
            var at = idleFollowPoint?.Position ?? Transform.Position;
            Mark(at, Facing(Vector3.UnitY - at));
        }
        else base.SetCustomMarkedPosition(index);
    }

    /// <summary>The freeze: no damage and no dodge, only a frozen status of five seconds handed to the hero's intake.</summary>
    public void FreezePlayer()
    {
        if (CurrentAttackTarget is null) return;
        var hit = _freezeHit.Refill(EnemyId, this, LastSkillName, 0, DamageType.StatusOnly, false);
        hit.ApplyStatus(_freezes.Spare());
        DealDamage(hit);
    }
}
