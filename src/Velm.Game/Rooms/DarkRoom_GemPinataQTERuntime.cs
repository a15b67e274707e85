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
    Action? _onQteCompleted;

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

    /// <summary>
    /// The result closed: the gem pack sized by the damage is promoted; a registered, connected player is offered it
    /// at once and the room ends when the offer closes, anyone else's room ends now.
    /// </summary>
    public void OnClosePinataRewardPopup()
    {
        var damage = TotalDamage;
        Persistence.PersistentDataManager.PinataGemRewardProductData.StartPromoteProduct(damage, GameEquations.GameplaySpecialRoomPinataGemIAPProductId(damage));
        if (!Persistence.PersistentDataManager.PlayerPlayRecordData.HasInitPlayer() || !Backend.ServerSideManager.IsPlayerConnectionValid)
        {
            OnQTECompleted();
            return;
        }
        if (App.CommonPopupManager.Instance is not { pinataGemProductPopup: { } offer, openPinataGemProductPopup: { } open })
        {
            Log.Error("DarkRoom_GemPinataQTERuntime: no pinata gem product popup; the room ends without the offer");
            OnQTECompleted();
            return;
        }
        void OpenOffer()
        {
            if (open(damage, null)) offer.AfterClosePopupPopupRuntimeEventHandler.Add(_onQteCompleted ??= OnQTECompleted);
            else OnQTECompleted();
        }
        if (App.PopupManager.Instance is not { } popups)
        {
            OpenOffer();
            return;
        }
        popups.QueueOpenPopupRuntime(offer, OpenOffer);
        popups.DequeuePopupAction();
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
        metadata.Combine(PinataGemProductPopup.GetDependentResourcesAssetMetadata(), 1);
        return metadata;
    }
}
