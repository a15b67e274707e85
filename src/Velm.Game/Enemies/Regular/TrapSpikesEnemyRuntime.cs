using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// Spikes in the floor: they hurt the hero but are no foe to aim at. Left to themselves they shoot up whenever their
/// skill allows; switched to triggered mode they wait for a trigger, and each trigger is one try to attack.
/// </summary>
public class TrapSpikesEnemyRuntime : EnemyRuntime
{
    /// <summary>The skill name of the spikes' hit on the hero.</summary>
    public const string SpikesSkillName = "Spikes";

    /// <summary>On their own (true, from every spawn) or only when triggered.</summary>
    public bool AutoActivate;

    /// <summary>A pending trigger, spent at the next frame's try.</summary>
    public bool trapTrigger;

    public CircleAttackRangeData spikeAttackRangeData = new(1f);

    public TrapSpikesEnemyVFXController? EnemyVfxController => _enemyVfxController as TrapSpikesEnemyVFXController;

    /// <summary>A trigger waits for the next frame's try.</summary>
    public bool IsArmed => trapTrigger;

    public override void Init()
    {
        base.Init();
        TrapFlags.Apply(this);
        AutoActivate = true;
        trapTrigger = false;
        spikeAttackRangeData.radius = Radius;
    }

    public override void OnSpawn(bool showSummonSound)
    {
        base.OnSpawn(showSummonSound);
        Transform.Forward = Vector3.UnitZ;
    }

    public void SetAutoActivate(bool on) => AutoActivate = on;

    public void TriggerTrap() => trapTrigger = true;

    /// <summary>
    /// Animator and effects only, never a step or a shadow. In triggered mode the attack cooldown is kept at zero so that
    /// a trigger is never held back by it; a trigger that finds a skill running is dropped.
    /// </summary>
    public override void UpdateCharacterRuntime()
    {
        EnemyAnimatorController?.UpdateAnimator();
        _enemyVfxController?.UpdateVFXController();
        if (!AutoActivate) CurrentEnemyState.CurrBaseAttackCoolDown = 0f;
        if (IsDead || !(AutoActivate || trapTrigger)) return;
        TryActivateAttackSkill();
        trapTrigger = false;
    }

    /// <summary>Spikes are struck by nothing, not even their own.</summary>
    public override void GetHurt(AttackData attackData)
    {
    }

    /// <summary>Quietly: no death show, no sound, no drops.</summary>
    public override void OnDead()
    {
        CurrentEnemyState.RemoveAllStatus();
        CancelAttack();
        Core.EventManager.TriggerOnAnEnemyDie(this);
        Battle.Managers.EnemyCoExistManager.Instance?.RemoveFromAttackList(this);
    }

    /// <summary>The spikes' hit moment: the hero inside takes the skill's hit; the spikes show whoever stands there.</summary>
    public void SpikeAttack()
    {
        Strike(spikeAttackRangeData);
        EnemyVfxController?.CreateSpikeAttackEffect();
    }
}
