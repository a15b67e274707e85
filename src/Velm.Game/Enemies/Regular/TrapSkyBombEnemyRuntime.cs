using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// A sky-bomb launcher of an arena: dead wherever the battle asks, it still calls its bombs down on the hero once the
/// hero comes within its data's attack range, and does nothing else each frame.
/// </summary>
public sealed class TrapSkyBombEnemyRuntime : EnemyRuntime
{
    public override bool IsDead => true;

    public override bool TargetInAttackRange => HasHero && TargetContactDistance <= CurrentEnemyData.AttackRange;

    public override void UpdateCharacterRuntime() => TryActivateAttackSkill();
}
