using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// An arrow launcher set into an arena: it counts as dead wherever the battle asks (it is never hurt, aimed at or
/// waited for), yet each frame it tries to start its volley, and nothing else.
/// </summary>
public sealed class TrapArrowEnemyRuntime : EnemyRuntime
{
    public override bool IsDead => true;

    /// <summary>The launcher's volley: the first entry of its skills.</summary>
    public EnemySkillData? FirstSkillData => SkillSet.Count > 0 ? SkillSet[0] : null;

    // No bar, animator, effects, shadow or walk of its own: only the attack slot.
    public override void UpdateCharacterRuntime() => TryActivateAttackSkill();
}
