using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>A mushroom in the floor that shows its blast ring, charges and bursts once, dying of its own blast.</summary>
public sealed class TrapMushroomEnemyRuntime : EnemyRuntime
{
    public const string SelfExplodeLog = "self explode";

    public CircleAttackRangeData selfExplodeAttackRangeData = new(2f);

    AttackData? _selfBlast;

    public TrapMushroomEnemyVFXController? EnemyVfxController => _enemyVfxController as TrapMushroomEnemyVFXController;

    public override void Init()
    {
        base.Init();
        TrapFlags.Apply(this);
        DropUltimatePointOnDead = false;
        EnemyVfxController?.RangeIndicatorFadeIn();
    }

    /// <summary>Animator, effects and shadow; while alive, a try at its skill. It never walks.</summary>
    public override void UpdateCharacterRuntime()
    {
        UpdateBodyLooks();
        if (!IsDead) TryActivateAttackSkill();
    }

    /// <summary>The blast: the hero inside takes the skill's hit, the burst shows, and the mushroom dies whatever came of it.</summary>
    public void SelfExplode()
    {
        Log.Message(EnemyId + " " + SelfExplodeLog);
        Strike(selfExplodeAttackRangeData);
        EnemyVfxController?.CreateExplodeEffect();
        GetHurt((_selfBlast ??= new AttackData()).Refill(EnemyId, this, LastSkillName, CurrentEnemyData.MaxHp, DamageType.Self, true));
    }

    /// <summary>A charge broken off shows the ring again, unless the mushroom is gone.</summary>
    public override void CancelAttack()
    {
        base.CancelAttack();
        if (CurrentEnemyState.CurrentHp > 0) EnemyVfxController?.RangeIndicatorFadeIn();
    }

    /// <summary>Quietly: no kill credit, no death sound, no drops.</summary>
    public override void OnDead()
    {
        OnDeathEventHandler?.Invoke(this);
        CurrentEnemyState.RemoveAllStatus();
        CancelAttack();
        Battle.Managers.EnemyCoExistManager.Instance?.RemoveFromAttackList(this);
        TryPlayerSwitchTarget();
        TryContinueOnDead();
    }
}
