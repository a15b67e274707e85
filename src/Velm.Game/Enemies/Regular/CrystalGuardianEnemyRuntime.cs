namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The crystal guardian sinks out of sight, comes up one step before the hero and slams a circle round itself and a
/// line ahead at once. A guardian broken off while sunk (a freeze, the wave's end) comes up whole at once, so that it
/// never stays invisible and out of reach with its wave waiting on it.
/// </summary>
public sealed class CrystalGuardianEnemyRuntime : SlammingGuardianEnemyRuntime
{
    public CrystalGuardianVFXController? EnemyVfxController => _enemyVfxController as CrystalGuardianVFXController;

    public CrystalGuardianEnemyAnimatorController? Animator => EnemyAnimatorController as CrystalGuardianEnemyAnimatorController;

    public override void Init()
    {
        base.Init();
        Animator?.Surface();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        Animator?.Surface();
    }

    /// <summary>One unit before the hero, on the ground.</summary>
    public override Vector3 GetTeleportPosition(int index) =>
        CurrentAttackTarget is { } hero ? hero.Transform.Position.RemoveY() + hero.Transform.Forward : base.GetTeleportPosition(index);
}
