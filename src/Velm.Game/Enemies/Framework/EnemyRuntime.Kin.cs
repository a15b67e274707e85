namespace Velm.Game.Enemies.Framework;

// What a kind asks about the other living enemies of its kind, read on the enemy manager's own list so that a
// condition asked every frame copies nothing.
public partial class EnemyRuntime
{
    /// <summary>Whether a living enemy of <paramref name="kind"/>, the asker included, has a skill in use.</summary>
    protected static bool AnyLivingOfKindUsesSkill(EnemyId kind)
    {
        if (Manager is not { } manager) return false;
        foreach (var enemy in manager.Enemies)
            if (enemy.Alive() && !enemy.IsDead && enemy.EnemyId == kind && enemy.SkillInUse) return true;
        return false;
    }
}
