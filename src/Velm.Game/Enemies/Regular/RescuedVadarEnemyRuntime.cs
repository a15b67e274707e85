using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The rescued Vadar: a friend a wave holds among its foes. Only the hero's own blows reach it (and its own leave);
/// freed as a wave's last, it is thrown away from the hero with a cry of its own, and its skills may thank the hero
/// with a big coin in place of the usual ones.
/// </summary>
public sealed class RescuedVadarEnemyRuntime : EnemyRuntime
{
    ItemDropsManager? ItemDropsManager => ManagerRegistry.Require(ref field);

    public RescuedVadarEnemyVFXController? EnemyVfxController => _enemyVfxController as RescuedVadarEnemyVFXController;

    public override void Init()
    {
        base.Init();
        CurrentEnemyData.CanFlyAwayFromPlayer = true;
        // A thank-you in an earlier life gave its big coin in place of these.
        DropCoinOnDead = true;
    }

    /// <summary>Skills, ultimates and damage over time pass it by; basic blows and its own leave count.</summary>
    public override void GetHurt(AttackData attackData)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        if (attackData.DamageType is not (DamageType.Basic or DamageType.BasicCrit or DamageType.Self)) return;
        base.GetHurt(attackData);
    }

    protected override void PlayFlyAwayAudio()
    {
        base.PlayFlyAwayAudio();
        AudioManager.Instance?.PlayAudioId(AudioId.VadarFlyAway, 1f);
    }

    /// <summary>Skill event: one big coin where the effects controller holds it, and no coins at its death.</summary>
    public void DropBigCoinAndDisableDropCoins()
    {
        var at = EnemyVfxController?.bigCoinSpawnPoint is { } point ? point.Position : EnemyCenterPoint;
        ItemDropsManager?.DropItemDrop(ItemDropId.RescuedVadarCoin, at, 0f, 0f);
        DropCoinOnDead = false;
    }

    /// <summary>Skill event: it leaves without being thrown.</summary>
    public void DisableFlyAway() => CurrentEnemyData.CanFlyAwayFromPlayer = false;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.Combine(OwnResources(), 1);
        return metadata;
    }

    /// <summary>What it needs beyond any enemy: its big coin and its cry.</summary>
    public static ResourcesAssetMetadata OwnResources()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddItemDrop(ItemDropId.RescuedVadarCoin, 1);
        metadata.AddAudioId(AudioId.VadarFlyAway);
        return metadata;
    }
}
