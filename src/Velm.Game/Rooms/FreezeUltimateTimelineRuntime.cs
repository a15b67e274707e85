using Velm.Game.BattleHero.Runtime;
using Velm.Game.App;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Rooms;

/// <summary>
/// The freeze ultimate: battle time stands still while the hero casts, and at the "FreezeEnemies" marker every living
/// enemy takes the ultimate's hit and is frozen, with the freeze burst about the hero.
/// </summary>
public class FreezeUltimateTimelineRuntime : TimeStopTimelineRuntime
{
    public const string FreezeEnemiesMarker = nameof(FreezeEnemies);

    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    readonly List<EnemyRuntime> _targets = new();
    // One hit record, written afresh for each enemy: the intake reads it at once and keeps none.
    readonly AttackData _hit = new();
    // The freezes offered: one no enemy holds (refused, or thawed) is offered again, so a cast makes none once warm.
    readonly StatusSpares<UltimateFrozenStatus> _freezes = new(static () => new UltimateFrozenStatus());

    /// <summary>The share of the hero's attack the freeze hits with.</summary>
    public float damagePercentage => SkillUpgradeId.UltimateFreezeEnemy.FloatParameter1();

    public int damage => HeroAttackShare(damagePercentage);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.FreezeUltimate);

    public override void InitTimeline()
    {
        PlaceOnHero();
        BindCameraBrain(CameraBrainTrack);
        BindHeroModel(HeroModelClipTrack);
        BindHeroModel(HeroModelSecondClipTrack);
        base.InitTimeline();
    }

    /// <summary>
    /// Every enemy alive takes the hit and is then offered the freeze whatever the hit did, for a dead enemy refuses
    /// statuses itself; the burst shows at the hero also when there is no enemy.
    /// </summary>
    public void FreezeEnemies()
    {
        var hit = damage;
        foreach (var enemy in CopyEnemies(_targets))
        {
            if (!enemy.Alive() || enemy.IsDead) continue;
            enemy.GetHurt(AttackData.AttackToEnemy(_hit, hit, DamageType.Ultimate, true));
            _freezes.Give(enemy);
        }
        _targets.Clear();
        if (Hero is { } hero) VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.FreezeUltimate, hero.PlayerCenterPoint, hero.Transform.Forward);
    }

    protected override void OnMarker(string markerName)
    {
        if (markerName == FreezeEnemiesMarker) FreezeEnemies();
    }
}
