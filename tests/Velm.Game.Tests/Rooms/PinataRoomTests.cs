using System.Globalization;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Enemies;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Rooms;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Rooms;

/// <summary>The coin pinata that opens the fifth hard chapter, played by keys and a tap on the authored content.</summary>
public sealed class PinataRoomTests
{
    static bool Ready(PopupRuntime? popup) => popup is { IsOpened: true, IsTweening: false } && popup.Alive();

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The fifth hard chapter booted for a new player, stepped until its coin pinata's 3-2-1 runs.</summary>
    static TestWorld AtThePinata(out DarkRoom_MoneyPinataQTERuntime room)
    {
        var world = RealContent.FirstLaunch(TestWorld.Create().Then(_ => DebugManager.FirstBattleLevelId = "Hard_Meadow5"));
        Assert.True(world.StepUntilSceneOpen());
        DarkRoom_MoneyPinataQTERuntime? found = null;
        Assert.True(world.StepUntil(() =>
        {
            RealContent.AnswerChoiceRooms(world);
            return (found = QTEManager.Instance?.CurrentQTERuntime as DarkRoom_MoneyPinataQTERuntime) is { darkRoomPinataPopup.IsOpened: true };
        }, 60f, RealContent.BootFrame));
        room = found!;
        return world;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_coin_pinata_counts_in_takes_ten_seconds_of_taps_bursts_pays_coins_by_the_damage_and_the_run_goes_on(bool taps)
    {
        using var world = AtThePinata(out var room);
        Assert.Equal(nameof(QTEId.DarkRoom_Pinata), LevelManager.CurrentLevelWaveData!.SpawnId);
        var pinata = room.PinataEnemyRuntime!;
        var count = room.darkRoomPinataPopup!;
        Assert.Equal(Velm.Game.BattleUi.BattlePopupLayout.Localize("DarkRoomPinataPopup_Title"), count.titleText!.Content);
        // Taps are locked through the 3-2-1.
        world.Press(Key.Space);
        world.StepSeconds(0.5f);
        Assert.Equal(0, pinata.GetHurtTotalDamage);
        Assert.True(world.StepUntil(() => room.StartCounting, 4f));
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

        // The pinata bursts and leaves; the result counts the damage up and lists the coins, which the wave keeps.
        var result = room.darkRoomPinataRewardPopup!;
        Assert.True(world.StepUntil(() => Ready(result), 10f));
        Assert.False(pinata.SceneObject.ActiveSelf);
        var coins = GameEquations.GameplaySpecialRoomPinataCoinReward(damage);
        Assert.Equal(taps ? coins : 1200, coins);
        Assert.Equal(coins, LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(ItemId.MO));
        var coinButton = Assert.Single(result.RewardButtons);
        Assert.Equal((ItemId.MO, coins), (coinButton.ItemId, coinButton.Amount));
        Assert.Equal(taps ? Number(damage) : string.Empty, result.damageText!.Content);
        // Only damage above the stored best (none yet) is a new record, and it is kept.
        Assert.Equal(taps, result.IsHighScore);
        Assert.Equal(taps, result.newRecordText!.Transform.LocalScale.X > 0.5f);
        Assert.Equal(damage, PersistentDataManager.PlayerPlayRecordData.PinataHighestDamage);

        // A tap closes it: the drops fly in, the wave ends with the room's locks given back, and the run goes on.
        world.Click(world.Core.Input.ScreenSize * 0.5f);
        Assert.True(world.StepUntil(() => QTEManager.Instance!.IsWaveEnd, 5f));
        Assert.False(result.IsOpened);
        var held = InputManager.Instance!.DescribeHeldLocks();
        Assert.DoesNotContain(nameof(DarkRoom_PinataQTERuntime), held);
        Assert.DoesNotContain(nameof(PinataExplosionTimelineRuntime), held);
        Assert.True(world.StepUntil(() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle
            && LevelManager.CurrentLevelWaveData?.SpawnId != nameof(QTEId.DarkRoom_Pinata), 30f));
        Assert.Empty(world.Lines(LogLevel.Error));

        // The pooled pinata, summoned again for a later room, counts from nothing.
        var again = EnemyManager.Instance!.SummonSpawn(EnemyId.Pinata, Vector3.Zero, null);
        Assert.Same(pinata, again);
        Assert.Equal(0, pinata.GetHurtTotalDamage);
    }
}
