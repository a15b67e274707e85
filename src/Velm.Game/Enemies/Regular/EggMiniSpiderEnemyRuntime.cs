using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The spider egg: its skills hatch mini spiders beside it and burst it. A burst egg drops no coins, an egg the hero
/// breaks does; an egg that dies while the hero aims at it hands the aim to its first living hatchling.
/// </summary>
public sealed class EggMiniSpiderEnemyRuntime : EnemyRuntime
{
    // The burst's self hit, filled anew each time.
    AttackData? _burst;

    public EggMiniSpiderEnemyVFXController? EnemyVfxController => _enemyVfxController as EggMiniSpiderEnemyVFXController;

    public override void Init()
    {
        base.Init();
        DropCoinOnDead = true;
    }

    /// <summary>The egg bursts by itself: no coins, its burst shown, and a self hit of its whole health, which hurts nobody else.</summary>
    public void Explode()
    {
        DropCoinOnDead = false;
        EnemyVfxController?.CreateExplodeEffect();
        GetHurt((_burst ??= new AttackData()).Refill(EnemyId, this, LastSkillName, CurrentEnemyData.MaxHp, DamageType.Self, true));
    }

    public override void OnDead()
    {
        // A dead hatchling cannot take the aim: the base then looks for another target as for any death.
        if (IsHeroCurrentTarget && CurrentAttackTarget is { } hero)
            foreach (var child in childEnemies)
                if (child.Alive() && !child.IsDead)
                {
                    hero.SetCurrentAttackTarget(child);
                    break;
                }
        base.OnDead();
    }
}
