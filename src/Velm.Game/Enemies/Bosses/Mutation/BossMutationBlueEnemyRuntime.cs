using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Bosses.Mutation;

/// <summary>
/// The blue boss: it spins, hurting a hero inside its circle once per interval; it pulls the hero in toward itself;
/// and it raises a shield that takes the first basic blow in its place, freezing the hero who struck it for five
/// seconds and breaking. Its death turns the hero's aim to the red boss while that one lives.
/// </summary>
public class BossMutationBlueEnemyRuntime() : SpinningPullerBossEnemyRuntime(3f)
{
    public const string ShieldHitSkillName = "BlueSpecialMutate";
    public const float ShieldFreezeSeconds = 5f;

    public bool _isShielding;

    public BossMutationBlueEnemyVFXController? VfxController => BossParts.Typed<BossMutationBlueEnemyVFXController>(_enemyVfxController, this);

    /// <summary>A change raises or breaks the shield's look; the blocking follows the flag alone.</summary>
    public bool IsShielding
    {
        get => _isShielding;
        set
        {
            if (value != _isShielding)
            {
                if (value) VfxController?.CreateShieldEffect();
                else VfxController?.DestroyShieldEffect();
            }
            _isShielding = value;
        }
    }

    public override void Init()
    {
        base.Init();
        ClearFlags();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        ClearFlags();
    }

    // Straight to the fields: nothing is raised or broken.
    void ClearFlags()
    {
        StopSpinAndPull();
        _isShielding = false;
    }

    /// <summary>A basic blow on the raised shield hurts nothing: it freezes the hero who struck and breaks the shield.</summary>
    public override void GetHurt(AttackData attackData)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        if (_isShielding && !IsDead && attackData.DamageType is DamageType.Basic or DamageType.BasicCrit)
        {
            if (CurrentAttackTarget is { } hero)
            {
                var freeze = new AttackData(EnemyId, this, ShieldHitSkillName, 0, DamageType.StatusOnly, false);
                freeze.ApplyStatus(new FrozenStatus(ShieldFreezeSeconds));
                hero.GetHurt(ref freeze);
            }
            IsShielding = false;
            return;
        }
        base.GetHurt(attackData);
    }

    /// <summary>The hero turns to the red sibling while it lives, then the boss dies as any boss does.</summary>
    public override void OnDead()
    {
        if (FirstRedSibling() is { IsDead: false } red && CurrentAttackTarget is PlayerRuntime hero) hero.SetCurrentAttackTarget(red);
        base.OnDead();
    }

    EnemyRuntime? FirstRedSibling()
    {
        for (var i = 0; i < siblingEnemies.Count; i++)
            if (siblingEnemies[i] is { } sibling && sibling.EnemyId == EnemyId.BossMutationRed) return sibling;
        return null;
    }

    /// <summary>From the hero toward the boss, flat: the drag pulls the hero in.</summary>
    public override Vector3 GetDragPlayerDirection(int index) => (-Vector3ToTarget).RemoveY().Normalized();
}
