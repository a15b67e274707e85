using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Rooms;

/// <summary>
/// The gem pinata: each basic hit knocks a gem out, the burst scatters ten, and the reward is 10 to 34 gems grown by
/// the damage, with no video to double it.
/// </summary>
public class DarkRoom_GemPinataQTERuntime : DarkRoom_PinataQTERuntime
{
    public const int BurstGems = 10;

    Action? _onClosePinataRewardPopup;

    public override QTEId QTEId => QTEId.DarkRoom_GemPinata;

    public override EnemyId PinataEnemyId => EnemyId.GemPinata;

    protected override void OnTimelineEnd()
    {
        _pinataReward = new PlayerRewardDataContainer();
        _pinataReward.AddItem(ItemId.GM, GameEquations.GameplaySpecialRoomPinataGemReward(TotalDamage));
        LevelManager.LevelWaveRecordData?.AddReward(_pinataReward);
        _onClosePinataRewardPopup ??= OnClosePinataRewardPopup;
        ShowReward(_pinataReward, null, PinataRewardType.Gem, _onClosePinataRewardPopup);
        base.OnTimelineEnd();
    }

    /// <summary>The result closed: the gem pack sized by the damage is offered for two hours, the room rests, and the room ends.</summary>
    public void OnClosePinataRewardPopup()
    {
        Persistence.PersistentDataManager.PinataGemRewardProductData.StartPromoteProduct(TotalDamage, GameEquations.GameplaySpecialRoomPinataGemIAPProductId(TotalDamage));
        OnQTECompleted();
    }

    protected override void OnPinataGetHurt(bool animated, AttackData attackData)
    {
        base.OnPinataGetHurt(animated, attackData);
        if (IsBasicHit(attackData) && PinataEnemyRuntime is { } pinata) Drops?.DropItemDrop(ItemDropId.Diamond, pinata.Transform.Position, 1f, 0f);
    }

    protected override void OnPinataDestroySelf(EnemyRuntime enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        for (var i = 0; i < BurstGems; i++) Drops?.DropItemDrop(ItemDropId.Diamond, enemy.Transform.Position, 1f, 0f);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddMaxItemDrop(ItemDropId.Diamond, BurstGems);
        return metadata;
    }
}
