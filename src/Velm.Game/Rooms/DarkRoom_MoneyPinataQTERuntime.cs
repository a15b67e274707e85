using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Rooms;

/// <summary>
/// The coin pinata: each basic hit knocks a coin out, the burst scatters 35, and the reward is coins grown by the
/// damage (1200 at least, 20000 at most), which a video doubles.
/// </summary>
public class DarkRoom_MoneyPinataQTERuntime : DarkRoom_PinataQTERuntime
{
    public const int BurstCoins = 35;

    Action<int>? _onWatchAdSuccess;
    Action? _complete;

    protected override void OnTimelineEnd()
    {
        var coins = GameEquations.GameplaySpecialRoomPinataCoinReward(TotalDamage);
        _pinataReward = new PlayerRewardDataContainer();
        _pinataReward.AddItem(ItemId.MO, coins);
        LevelManager.LevelWaveRecordData?.AddReward(_pinataReward);
        _onWatchAdSuccess ??= OnWatchAdSuccess;
        _complete ??= OnQTECompleted;
        ShowReward(_pinataReward, _onWatchAdSuccess, PinataRewardType.MoneyAd, _complete);
        base.OnTimelineEnd();
    }

    /// <summary>The video was watched: the same coins once more.</summary>
    public void OnWatchAdSuccess(int moneyCount)
    {
        var more = new PlayerRewardDataContainer();
        more.AddItem(ItemId.MO, moneyCount);
        LevelManager.LevelWaveRecordData?.AddReward(more);
    }

    protected override void OnPinataGetHurt(bool animated, AttackData attackData)
    {
        base.OnPinataGetHurt(animated, attackData);
        if (IsBasicHit(attackData) && PinataEnemyRuntime is { } pinata) Drops?.DropGoldCoinsWithAmount(1, pinata.Transform.Position);
    }

    protected override void OnPinataDestroySelf(EnemyRuntime enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        Drops?.DropGoldCoinsWithAmount(BurstCoins, enemy.Transform.Position);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddMaxItemDrop(ItemDropId.Money, BurstCoins);
        metadata.Combine(PinataGemProductPopup.GetDependentResourcesAssetMetadata(), 1);
        return metadata;
    }
}
