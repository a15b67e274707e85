using System.Globalization;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Rooms;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Skills;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Rooms;

/// <summary>The coin pinata that opens the fifth hard chapter, played by keys and a tap on the authored content.</summary>
public sealed class PinataRoomTests
{
    static bool Ready(PopupRuntime? popup) => DarkRoomChapter.Ready(popup);

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(QTEId.DarkRoom_Pinata, true)]
    [InlineData(QTEId.DarkRoom_Pinata, false)]
    [InlineData(QTEId.DarkRoom_GemPinata, true)]
    [InlineData(QTEId.DarkRoom_GemPinata, false)]
    public void A_pinata_counts_in_takes_ten_seconds_of_taps_bursts_pays_by_the_damage_and_the_run_goes_on(QTEId id, bool taps)
    {
        using var world = DarkRoomChapter.At<DarkRoom_PinataQTERuntime>(r => r.QTEId == id && r.darkRoomPinataPopup is { IsOpened: true }, out var room);
        var gems = id == QTEId.DarkRoom_GemPinata;
        Assert.Equal(id.ToString(), LevelManager.CurrentLevelWaveData!.SpawnId);
        var pinata = room.PinataEnemyRuntime!;
        Assert.Equal(gems ? EnemyId.GemPinata : EnemyId.Pinata, pinata.EnemyId);
        var count = room.darkRoomPinataPopup!;
        Assert.Equal(Velm.Game.BattleUi.BattlePopupLayout.Localize("DarkRoomPinataPopup_Title"), count.titleText!.Content);
        // Taps are locked through the 3-2-1, a second a number; then the title and the number give way to the seconds.
        var counted = new List<string>();
        void Watch()
        {
            if (count.start321CounterText is { SceneObject.ActiveSelf: true } n && n.Content.Length > 0 && (counted.Count == 0 || counted[^1] != n.Content)) counted.Add(n.Content);
        }
        Watch();
        world.Press(Key.Space);
        world.StepSeconds(0.5f);
        Assert.Equal(0, pinata.GetHurtTotalDamage);
        var countIn = Time.ScaledTime;
        Assert.True(world.StepUntil(() => { Watch(); return room.StartCounting; }, 4f));
        Assert.InRange(Time.ScaledTime - countIn, 1.5f, 3f);
        Assert.Equal(["3", "2", "1"], counted);
        Assert.False(count.titleText!.SceneObject.ActiveSelf || count.start321CounterText!.SceneObject.ActiveSelf);
        Assert.Equal("10.0", count.countDownText!.Content);

        // Ten seconds of game time: the hero dashes in and swings at every tap.
        var start = Time.ScaledTime;
        while (room.StartCounting)
        {
            if (taps) world.Press(Key.Space);
            world.Step(2);
            Assert.True(Time.ScaledTime - start < 10.5f, "the count outlasts its ten seconds");
        }
        Assert.True(Time.ScaledTime - start >= 9.9f, "the count ended early");
        Assert.True(room.IsCompleted);
        var damage = room.TotalDamage;
        Assert.Equal(taps, damage > 0);
        if (taps) Assert.Equal(Number(damage), count.countDamageText!.Content);

        // The pinata bursts and leaves, scattering its coins or gems; the result counts the damage up and lists the
        // reward, which the wave keeps.
        var result = room.darkRoomPinataRewardPopup!;
        Assert.True(world.StepUntil(() => Ready(result), 10f));
        Assert.False(pinata.SceneObject.ActiveSelf);
        var scattered = ItemDropsManager.Instance!.ItemDropsList.Count(d => d.ItemDropId == (gems ? ItemDropId.Diamond : ItemDropId.Money));
        Assert.True(scattered >= (gems ? DarkRoom_GemPinataQTERuntime.BurstGems : DarkRoom_MoneyPinataQTERuntime.BurstCoins), scattered + " dropped");
        var currency = gems ? ItemId.GM : ItemId.MO;
        var paid = LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(currency);
        if (gems) Assert.InRange(paid, 10 + (int)MathF.Min(damage * 15f / 10000f, 20f), 14 + (int)MathF.Min(damage * 15f / 10000f, 20f));
        else Assert.Equal(taps ? GameEquations.GameplaySpecialRoomPinataCoinReward(damage) : 1200, paid);
        var button = Assert.Single(result.RewardButtons);
        Assert.Equal((currency, paid), (button.ItemId, button.Amount));
        // Only the coin pinata offers its video.
        Assert.Equal(!gems, result.adButton!.SceneObject.ActiveSelf);
        Assert.Equal(taps ? Number(damage) : string.Empty, result.damageText!.Content);
        // Only damage above the stored best (none yet) is a new record, and it is kept.
        Assert.Equal(taps, result.IsHighScore);
        Assert.Equal(taps, result.newRecordText!.Transform.LocalScale.X > 0.5f);
        Assert.Equal(damage, PersistentDataManager.PlayerPlayRecordData.PinataHighestDamage);
        // Behind it all the background scrolls down, one height in five seconds.
        var background = result.backgroundParent!;
        var from = background.AnchoredPosition.Y;
        world.StepSeconds(0.5f);
        Assert.InRange(from - background.AnchoredPosition.Y, 0.05f * background.SizeDelta.Y, 0.15f * background.SizeDelta.Y);

        // A tap closes it: the drops fly in, the wave ends with the room's locks given back, and the run goes on.
        world.Click(world.Core.Input.ScreenSize * 0.5f);
        Assert.True(world.StepUntil(() => QTEManager.Instance!.IsWaveEnd, 5f));
        Assert.False(result.IsOpened);
        var stopped = background.AnchoredPosition;
        world.Step(3);
        Assert.Equal(stopped, background.AnchoredPosition);
        var held = InputManager.Instance!.DescribeHeldLocks();
        Assert.DoesNotContain(nameof(DarkRoom_PinataQTERuntime), held);
        Assert.DoesNotContain(nameof(PinataExplosionTimelineRuntime), held);
        Assert.True(world.StepUntil(() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle
            && LevelManager.CurrentLevelWaveData?.SpawnId != id.ToString(), 30f));
        Assert.Empty(world.Lines(LogLevel.Error));
        // The gem room leaves the pack its damage earns on offer, and rests for three days.
        var offer = PersistentDataManager.PinataGemRewardProductData.GetPinataGemProductId;
        Assert.Equal(gems ? GameEquations.GameplaySpecialRoomPinataGemIAPProductId(damage) : SalesChannelId.None, offer);
        Assert.Equal(gems, PersistentDataManager.PinataGemRewardProductData.ShouldShowPinataMenuButton);
        if (gems) Assert.False(PersistentDataManager.PinataGemRewardProductData.IsTimePinataGemRoomMustAppear);

        // The pooled pinata, summoned again for a later room, counts from nothing.
        var again = EnemyManager.Instance!.SummonSpawn(pinata.EnemyId, Vector3.Zero, null);
        Assert.Same(pinata, again);
        Assert.Equal(0, pinata.GetHurtTotalDamage);
    }
}
