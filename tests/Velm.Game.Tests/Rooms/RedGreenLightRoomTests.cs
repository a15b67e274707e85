using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Regular;
using Velm.Game.Rooms;
using Velm.Game.Tests.Data.Bake;
using LightState = Velm.Game.Enemies.Regular.RedGreenLightEnemyRuntime.LightState;

namespace Velm.Game.Tests.Rooms;

/// <summary>The red-light room on the authored content, as a run resumed at it starts, played by the hero's keys alone.</summary>
public sealed class RedGreenLightRoomTests
{
    static TestWorld RoomStart(out RedGreenLightQTERuntime room)
    {
        var world = RealContent.FirstLaunch(TestWorld.Create().Then(_ =>
        {
            DebugManager.FirstBattleLevelId = "WhackAMole";
            DebugManager.IsDebugConsoleOn = true;
            DebugManager.FirstWaveSpawnId = nameof(QTEId.RedGreenLight);
        }));
        try
        {
            Assert.True(world.StepUntilSceneOpen());
            RedGreenLightQTERuntime? found = null;
            Assert.True(world.StepUntil(() => (found = QTEManager.Instance?.CurrentQTERuntime as RedGreenLightQTERuntime) is { StreetLight: not null }, 60f),
                "the red-light room never played: " + string.Join(" / ", world.Lines(LogLevel.Error)));
            room = found!;
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    [Fact]
    public void The_light_counts_3_2_1_on_green_stuns_a_hero_moving_under_red_and_spares_one_standing_still()
    {
        using var world = RoomStart(out var room);
        var light = room.StreetLight!;
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        Assert.Equal(EnemyId.RedGreenStreetLight, light.EnemyId);
        Assert.Same(light, hero.CurrentAttackTarget);
        Assert.Equal(Vector3.Zero, light.Transform.Position with { Y = 0f });
        Assert.True(world.StepUntil(() => room.QTEStarted, 5f));
        Assert.Equal(LightState.Green, light.CurrentLightState);
        Assert.InRange(light.GreenLightCountdown, 4.9f, 10f);
        Assert.Contains(world.Lines(LogLevel.Message), l => l == "RedGreenLightEnemyRuntime ActivateSkill 1");

        // Rolling on green is free; the count over the doll shows 3, 2, 1 before the lamp turns.
        var vfx = light.VfxController!;
        var shown = new List<string>();
        var warningsBefore = Warnings(world);
        world.Press(Key.Up, 20);
        Assert.True(world.StepUntil(() =>
        {
            if (vfx._countDownTextMesh is { SceneObject.ActiveSelf: true } count && (shown.Count == 0 || shown[^1] != count.text)) shown.Add(count.text);
            return light.CurrentSkillIndex == RedGreenLightEnemyRuntime.RedLightSkillIndex;
        }, 11f));
        Assert.Equal(["3", "2", "1"], shown);
        // One warning sound for each number.
        Assert.Equal(3, Warnings(world) - warningsBefore);
        // The doll turns before its lamp lights: a roll begun and ended in the turn goes unpunished.
        Assert.NotEqual(LightState.Red, light.CurrentLightState);
        var mover = hero.PlayerAnimatorController!.PlayerMovementController!;
        world.Press(Key.Down);
        Assert.True(world.StepUntil(() => mover.IsPlayerMoving, 0.2f), "the roll never started");
        Assert.True(world.StepUntil(() => !mover.IsPlayerMoving, 1f), "the roll never ended");
        Assert.NotEqual(LightState.Red, light.CurrentLightState);
        Assert.False(hero.HasStatus(StatusID.Stunned));
        Assert.InRange(light.RedLightCountdown, 1.5f, 4f);

        // Standing still through the whole red phase: no laser.
        Assert.True(world.StepUntil(() => light.CurrentSkillIndex == RedGreenLightEnemyRuntime.GreenLightSkillIndex, 5f));
        Assert.False(hero.HasStatus(StatusID.Stunned));

        // Rolling once the lamp is red: the laser at once, and four seconds of stun.
        var health = hero.CurrentHealthPercentage;
        Assert.True(world.StepUntil(() => light.CurrentLightState == LightState.Red, 11f));
        world.Press(Key.Up);
        Assert.True(world.StepUntil(() => light.CurrentSkillIndex == RedGreenLightEnemyRuntime.LaserSkillIndex, 0.5f));
        Assert.True(world.StepUntil(() => hero.HasStatus(StatusID.Stunned), 2f));
        var stunnedAt = Time.ScaledTime;
        Assert.True(world.StepUntil(() => !hero.HasStatus(StatusID.Stunned), 6f));
        Assert.InRange(Time.ScaledTime - stunnedAt, 3.8f, 4.3f);
        Assert.Equal(health, hero.CurrentHealthPercentage);
        // The laser's end gives the green light back.
        Assert.True(world.StepUntil(() => light.CurrentLightState == LightState.Green, 2f));
    }

    [Fact]
    public void Fifteen_coins_lie_about_the_light_apart_from_one_another_and_the_timer_shows_the_time_left()
    {
        using var world = RoomStart(out var room);
        var coins = room.TouchableCoins.ToList();
        Assert.Equal(RedGreenLightQTERuntime.CoinCount, coins.Count);
        var arena = Velm.Game.Battle.Arena.EnvironmentManager.Instance!.CurrentEnvironment!.GetMinRadius();
        Assert.True(world.StepUntil(() => room.QTEStarted, 5f));
        var timer = room.TimerPopup!;
        Assert.Equal("25.0", timer.countDownText!.Content);
        Assert.False(timer.start321CounterText!.SceneObject.ActiveSelf);
        foreach (var coin in coins)
        {
            var from = coin.Transform.Position with { Y = 0f };
            Assert.InRange(from.Length(), RedGreenLightQTERuntime.CoinRingInner - 0.01f, MathF.Min(arena, RedGreenLightQTERuntime.CoinRingOuterLimit) * 1.23f);
            Assert.All(coins.Where(c => c != coin), c => Assert.True(Vector3.Distance(from, c.Transform.Position with { Y = 0f }) >= 0.99f));
        }
        world.StepSeconds(2f);
        Assert.Equal(RedGreenLightTimerPopup.Seconds(room.RemainQTEDuration), timer.countDownText.Content);
        Assert.InRange(room.RemainQTEDuration, 22.5f, 23.5f);
    }

    [Fact]
    public void Coins_rolled_over_are_counted_and_fly_to_the_hero_and_the_pay_is_the_share_taken()
    {
        using var world = RoomStart(out var room);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        Assert.True(world.StepUntil(() => room.QTEStarted, 5f));
        var lying = room.TouchableCoins.ToList();
        // The hero rolls about the light, on green and red alike; each coin it passes over is its.
        Key[] rolls = [Key.Up, Key.Left, Key.Left, Key.Down, Key.Right, Key.Right, Key.Up, Key.Left];
        var i = 0;
        var stillLying = lying.Count;
        while (!room.IsCompleted)
        {
            stillLying = room.TouchableCoins.Count;
            world.Press(rolls[i++ % rolls.Length], 0, 0.05f);
            world.Step(12);
        }
        var taken = room.CollectCoinCount;
        Assert.True(taken > 0, "the hero's rolls passed over no coin");
        Assert.InRange(lying.Count - stillLying, taken - 1, taken);
        Assert.Empty(room.TouchableCoins);
        Assert.Equal(GameEquations.RedGreenLightMoneyReward(taken / (float)RedGreenLightQTERuntime.CoinCount), room.ObtainedReward.GetItemAmount(ItemId.MO));
        Assert.False(hero.IsDead);
    }

    [Fact]
    public void At_the_end_of_its_time_the_light_freezes_dark_the_room_pays_its_result_offers_the_pack_and_the_light_leaves_at_the_next_wave()
    {
        using var world = RoomStart(out var room);
        var light = room.StreetLight!;
        Assert.True(world.StepUntil(() => room.IsCompleted, RedGreenLightQTERuntime.QTEDuration + RedGreenLightQTERuntime.CountSeconds + 1f));
        Assert.Equal(LightState.None, light.CurrentLightState);
        Assert.Equal(LightState.None, light.VfxController!.ShownLight);
        Assert.False(light.SkillInUse);
        Assert.Equal(0, room.CollectCoinCount);
        Assert.Empty(room.TouchableCoins);
        var money = GameEquations.RedGreenLightMoneyReward(0f);
        Assert.Equal(money, room.ObtainedReward.GetItemAmount(ItemId.MO));
        // Read from the hero's side, which the doll faces, a 3 lights its right-hand bars: the doll's −X.
        var count = light.VfxController._countDownTextMesh!;
        count.text = "3";
        var lit = count.bars.Where(b => b!.SceneObject.ActiveSelf && b.Transform.LocalPosition.X != 0f).ToList();
        Assert.Equal(2, lit.Count);
        Assert.All(lit, b => Assert.True(b!.Transform.LocalPosition.X < 0f));

        // The result counts the money up; the back key does nothing until the paid offer is out.
        var popup = RewardShown(world, room);
        Assert.EndsWith(money.ToString(System.Globalization.CultureInfo.InvariantCulture), popup._moneyCountText!.Content);
        Assert.False(Velm.Game.App.PopupManager.Instance!.TryHandleBackKey());
        Assert.True(popup.IsOpened);
        RealContent.ClickShown(world, popup._getFreeButton);
        Assert.True(world.StepUntil(() => popup.OfferShown, 3f));
        Assert.EndsWith("100000", popup._moneyCountText.Content);
        Assert.True(popup._priceButton!.SceneObject.ActiveSelf);
        // The pack's price is its product row's, as the store tells it.
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.StartsWith("Cannot get any IapCsvData with", StringComparison.Ordinal));
        var price = Velm.Game.Shop.IAPManager.LocalizedPriceString(SalesChannelId.qv_minigame_light_coin, true);
        Assert.NotEqual(string.Empty, price);
        Assert.Equal(price, BattlePopupLayoutLabel(popup._priceButton));
        // A tap asks the purchase manager; a purchase that fails changes nothing.
        RealContent.ClickShown(world, popup._priceButton);
        world.Step(3);
        // This world is not logged in to the service: the purchase manager refuses, once, and the offer stays as it was.
        Assert.Equal(Velm.Game.Shop.PurchaseFailReason.NoConnection, Velm.Game.Shop.IAPManager.LastFailReason);
        Assert.Contains("CheckPlayerConnection: not logged in", world.Lines(LogLevel.Message));
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.StartsWith(RedGreenLightRewardPopup.NoPurchaseFlowError, StringComparison.Ordinal));
        Assert.True(popup._priceButton.Interactable);
        Assert.True(popup.IsOpened);
        Assert.True(light.SceneObject.ActiveSelf);
        RealContent.ClickShown(world, popup._closeOverrideButton);
        Assert.True(world.StepUntil(() => !popup.IsOpened, 2f));
        Assert.True(world.StepUntil(() => !light.SceneObject.ActiveSelf, 30f));
        // A run resumed at the room clamps its shard drops to its one fight: that line is the level's, not the room's.
        Assert.Equal([], world.Lines(LogLevel.Error).Where(l => !l.StartsWith("heroShardDropCount", StringComparison.Ordinal)));
    }

    static int Warnings(TestWorld world) =>
        ((Velm.Engine.NullAudioPlayer)world.Core.Audio).Played.Count(p => p.Clip.Name == nameof(AudioId.GreenLightWarning));

    static string? BattlePopupLayoutLabel(Button button) => Velm.Game.BattleUi.BattlePopupLayout.LabelOf(button)?.Content;

    static RedGreenLightRewardPopup RewardShown(TestWorld world, RedGreenLightQTERuntime room)
    {
        Assert.True(world.StepUntil(() => room.redGreenLightRewardPopup is { IsOpened: true, IsTweening: false }, 5f), "the result never opened");
        return room.redGreenLightRewardPopup!;
    }
}
