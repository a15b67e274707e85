using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CyberGirl;

/// <summary>The cyber girl's straight bullet: it flies through its target and on for as long again.</summary>
public class BossCyberGirlStraightBullet : CustomizableProjectile
{
    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, Transform? parent,
        Vector3 localPosition, Vector3 targetPosition, bool cancelWhenEnemySkillCancelled)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, parent, localPosition, targetPosition, cancelWhenEnemySkillCancelled);
        duration *= 2f;
        // The flight lands on its destination when its time is up: the destination moves on with the doubled time,
        // so that the bullet does not jump back to the target at the end.
        _dest = Transform.Position + (_dest - Transform.Position) * 2f;
    }
}
