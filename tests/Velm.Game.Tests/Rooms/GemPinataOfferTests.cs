/*
 * Plays the gem pinata room from the moment its popup is open, where DarkRoomChapter.At leaves the
 * world, and checks how damage becomes a score, dropped gems and a pack offer. Both tests first
 * wait for StartCounting, since the score is what they measure. One strikes with the keyboard
 * until the count ends and follows the reward popup to the offer; the other deals a single made-up
 * blow straight to the pinata.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Waves;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.Rooms;

/// <summary>The gem pinata of the fourth hard chapter played by keys and clicks on the authored content, up to its pack offer.</summary>
public sealed class GemPinataOfferTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_gem_pinatas_reward_a_registered_connected_player_is_offered_the_pack_its_damage_earns_and_closing_it_ends_the_room(bool online)
    {
        using var world = DarkRoomChapter.At<DarkRoom_GemPinataQTERuntime>(r => r.darkRoomPinataPopup is { IsOpened: true }, out var room);
        // Both conditions are switched together: registered and connected, or neither.
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(online);
        ServerSideManager.IsPlayerConnectionValid = online;
        Assert.True(world.StepUntil(() => room.StartCounting, 4f));
        // The room ends its own count, so the loop needs no limit, and the total read after it is
        // final.
        while (room.StartCounting)
        {
            world.Press(Key.Space);
            world.Step(2);
        }
        var damage = room.TotalDamage;
        Assert.True(damage > 0);
        var result = room.darkRoomPinataRewardPopup!;
        Assert.True(world.StepUntil(() => DarkRoomChapter.Ready(result), 10f));
        // The gems' button, taken back from the pool after the rooms before, stands under the reward line's middle.
        var gems = Assert.Single(result.RewardButtons);
        Assert.Equal(DarkRoomChapter.CentreOf(result.rewardParent!).X, DarkRoomChapter.CentreOf(gems).X, 1f);
        world.Click(world.Core.Input.ScreenSize * 0.5f);

        var offer = Assert.IsType<PinataGemProductPopup>(CommonPopupManager.Instance!.pinataGemProductPopup);
        // The product is worked out from the damage in both rows; being offline only keeps the
        // popup from opening.
        Assert.True(world.StepUntil(() => PersistentDataManager.PinataGemRewardProductData.GetPinataGemProductId
            == GameEquations.GameplaySpecialRoomPinataGemIAPProductId(damage), 3f));
        if (online)
        {
            Assert.True(world.StepUntil(() => offer is { IsOpened: true, IsTweening: false }, 5f));
            Assert.Equal((damage, GameEquations.GameplaySpecialRoomPinataGemIAPProductId(damage)), (offer.DamageDealt, offer.GemProductId));
            Assert.Equal(damage.ToString(System.Globalization.CultureInfo.InvariantCulture), offer.totalDamageAmountText!.Content);
            // The room waits for the offer.
            world.StepSeconds(1f);
            // With the offer open the wave must not end; closing it is what lets the room finish.
            Assert.False(QTEManager.Instance!.IsWaveEnd);
            world.Click(TestWorld.CentreOf(offer.closeButton));
        }
        Assert.True(world.StepUntil(() => QTEManager.Instance!.IsWaveEnd, 6f));
        Assert.False(offer.IsOpened);
        Assert.DoesNotContain(nameof(DarkRoom_PinataQTERuntime), InputManager.Instance!.DescribeHeldLocks());
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(DamageType.Skill, 0)]
    [InlineData(DamageType.Poison, 0)]
    [InlineData(DamageType.Basic, 1)]
    [InlineData(DamageType.BasicCrit, 1)]
    public void Only_a_basic_blow_knocks_a_gem_out_though_every_hit_counts_its_damage(DamageType kind, int gems)
    {
        using var world = DarkRoomChapter.At<DarkRoom_GemPinataQTERuntime>(r => r.darkRoomPinataPopup is { IsOpened: true }, out var room);
        Assert.True(world.StepUntil(() => room.StartCounting, 4f));
        var pinata = room.PinataEnemyRuntime!;
        // Diamonds may already lie about, so the drops are compared with this count and not with
        // 0.
        var before = Velm.Game.Battle.Managers.ItemDropsManager.Instance!.ItemDropsList.Count(d => d.ItemDropId == ItemDropId.Diamond);

        // Dealt directly, without the hero's attack or crit, so the total must be exactly 120 for
        // each kind.
        pinata.GetHurt(new Velm.Game.BattleHero.Runtime.AttackData(120, kind, false));

        Assert.Equal(120, room.TotalDamage);
        Assert.Equal("120", room.darkRoomPinataPopup!.countDamageText!.Content);
        Assert.Equal(before + gems, Velm.Game.Battle.Managers.ItemDropsManager.Instance.ItemDropsList.Count(d => d.ItemDropId == ItemDropId.Diamond));
    }
}
