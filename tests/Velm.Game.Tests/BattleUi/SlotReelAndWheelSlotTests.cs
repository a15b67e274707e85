/*
 * Checks how reward faces are laid out, spun and settled on a reel, and how a wheel slot turns an
 * upgrade id into an icon, an item and a number. The reel and wheel slot tests start a first-fight
 * world, then build the widget on that world's main canvas through OnScreen, so the world has to
 * exist first. Reel tests call Init before StartDrawAnimation and move time forward with
 * StepSeconds, reading the reel between steps. Expected rows and shift counts follow from a reel
 * of three faces that wraps round.
 */
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Tests.Data.Bake;
using static Velm.Game.Core.GameEquations;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The starting slot machine's reel and the reward wheel's slot, laid on the first fight's battle screen.</summary>
public class SlotReelAndWheelSlotTests
{
    /// <summary>
    /// Reads the live GameplayUI singleton, so calling it before a world is built fails on the null
    /// Instance. The widget is anchored at the canvas centre with no offset.
    /// </summary>
    static SceneObject OnScreen(string name, Vector2 size) =>
        BattleHudLayout.Anchored(GameplayUI.Instance!.MainCanvas!.Transform, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size);

    static CampaignModeInitialRewardRollResult Multipliers(int picked) => new(CampaignModeInitialRewardRollResultType.Multiplier, 2f, picked);

    /// <summary>
    /// Init with randomIndex false leaves the pick in the middle, so a one-turn spin needs exactly
    /// 3 shifts whichever face is picked. Each IncreaseOffset beforehand moves the reel one face
    /// on, shortening the way back to the pick: one ahead gives 3 + 2 = 5, two ahead gives 3 + 1 =
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(2, 0, 3)]
    [InlineData(1, 1, 5)]
    [InlineData(1, 2, 4)]
    public void A_reel_of_one_turn_shifts_a_whole_turn_plus_the_way_to_its_pick_blurred_on_the_way_and_stops_on_it(int picked, int standingAhead, int shifts)
    {
        using var world = RealContent.FirstFight();
        var reel = SlotMachineRewardBox.Build(OnScreen("Reel", SlotMachineRewardBox.Size));
        var result = Multipliers(picked);
        reel.Init(result, randomIndex: false);
        for (var i = 0; i < standingAhead; i++) reel.IncreaseOffset();
        // The offset index is already moved by the standing shifts, so the count below is taken as
        // a difference from here.
        var start = reel.LayoutOffsetIndex;
        Assert.Equal(-0.5f * reel.result1Image!.RectTransform.Rect.Height, reel.resultParent!.AnchoredPosition.Y);

        var spin = reel.StartDrawAnimation(1, 2f);
        // Samples the reel while it is still turning: 0.5 s into the 2 s spin for 3 shifts, 0.375
        // s for 5.
        world.StepSeconds(2f * 1.5f / (shifts + 3));
        Assert.False(reel.result2!.Enabled);
        // The comparison relies on the blurred icons being declared from OneCoin_Blur onwards in
        // the enum. Row 4 is the clone of row 1 and has to blur with the rest.
        for (var row = 1; row <= 4; row++) Assert.True(reel.RowIcon(row) >= SlotMachineRewardIconId.OneCoin_Blur);
        Assert.Null(reel.ResultForShow);
        // Together with the first step this passes the 2 s duration in every case, so the asserts
        // below see the settled reel.
        world.StepSeconds(2.1f);

        Assert.False(spin.IsActive);
        Assert.Equal(shifts, reel.LayoutOffsetIndex - start);
        Assert.Equal(picked, reel.ResultForShow!.PickedIndex);
        Assert.True(reel.result2.Enabled);
        Assert.Equal(ResultToInitialDisplayText(result.PickedValue, result.CampaignModeInitialRewardRollResultType), reel.result2.Content);
        Assert.Equal(0f, reel.resultParent.AnchoredPosition.Y);
    }

    /// <summary>
    /// The pick starts one face away and the roll count is 0, so the reel must still travel to face
    /// 2 with no full turn asked for. Stepping to 1.4 s and then 1.6 s brackets the 1.5 s duration,
    /// which catches a spin that ends early as well as one that overruns.
    /// </summary>
    [Fact]
    public void A_spin_takes_its_whole_duration_and_a_roll_count_under_one_still_lands_on_the_pick()
    {
        using var world = RealContent.FirstFight();
        var reel = SlotMachineRewardBox.Build(OnScreen("Reel", SlotMachineRewardBox.Size));
        reel.Init(Multipliers(2), randomIndex: false);
        reel.IncreaseOffset();

        var spin = reel.StartDrawAnimation(0, 1.5f);
        world.StepSeconds(1.4f);
        Assert.True(spin.IsActive);
        Assert.True(reel.resultParent!.AnchoredPosition.Y < 0f);
        world.StepSeconds(0.2f);

        Assert.False(spin.IsActive);
        Assert.Equal(2, reel.ResultForShow!.PickedIndex);
        Assert.Equal("x150%", reel.result2!.Content);
    }

    /// <summary>
    /// Faces run in index order down the rows with the pick in row 2, and index 2 is the largest
    /// multiplier. Picking 0 gives rows 2, 0, 1, so the big icon is in row 1; picking 1 gives 0, 1,
    /// 2, so it is in row 3. A bigRow of 0 matches no row, which is how the equal-face cases demand
    /// small icons throughout.
    /// </summary>
    [Theory]
    [InlineData(CampaignModeInitialRewardRollResultType.Multiplier, 2f, 0, 1)]
    [InlineData(CampaignModeInitialRewardRollResultType.Multiplier, 2f, 1, 3)]
    [InlineData(CampaignModeInitialRewardRollResultType.Multiplier, 2f, 2, 2)]
    [InlineData(CampaignModeInitialRewardRollResultType.Constant1, 2f, 1, 0)]
    [InlineData(CampaignModeInitialRewardRollResultType.FixedAmount, 1f, 0, 0)]
    public void The_largest_face_wears_the_big_icon_and_equal_faces_give_none(CampaignModeInitialRewardRollResultType type, float coinLevel, int index, int bigRow)
    {
        using var world = RealContent.FirstFight();
        var reel = SlotMachineRewardBox.Build(OnScreen("Reel", SlotMachineRewardBox.Size));
        reel.Init(new CampaignModeInitialRewardRollResult(type, coinLevel, index), randomIndex: false);

        var rows = new[] { reel.result1!, reel.result2!, reel.result3! };
        for (var row = 1; row <= 3; row++)
        {
            var big = row == bigRow;
            Assert.Equal(SlotMachineRewardBox.IconId(type, big, isBlur: false), reel.RowIcon(row));
            if (big) Assert.Equal("x150%", rows[row - 1].Content);
        }
        // The fourth row must repeat the first in icon and text, or the wrap from the end of the
        // strip to its start would show a jump.
        Assert.Equal(reel.RowIcon(1), reel.RowIcon(4));
        Assert.Equal(reel.result1!.Content, reel.result1Clone!.Content);
    }

    /// <summary>
    /// One flag drives both size and blur. Size does not decide alone: GoldenMultiplier gets the
    /// big icon with isBig false, and Constant1 keeps the small one with isBig true.
    /// </summary>
    [Theory]
    [InlineData(CampaignModeInitialRewardRollResultType.FixedAmount, false, SlotMachineRewardIconId.OneCoin)]
    [InlineData(CampaignModeInitialRewardRollResultType.FixedAmount, true, SlotMachineRewardIconId.TwoCoin_Blur)]
    [InlineData(CampaignModeInitialRewardRollResultType.GoldenMultiplier, false, SlotMachineRewardIconId.BigMultiply)]
    [InlineData(CampaignModeInitialRewardRollResultType.Constant1, true, SlotMachineRewardIconId.SmallMultiply_Blur)]
    public void A_face_icon_follows_its_kind_and_its_blur(CampaignModeInitialRewardRollResultType type, bool blurBig, SlotMachineRewardIconId expected) =>
        Assert.Equal(expected, SlotMachineRewardBox.IconId(type, isBig: blurBig, isBlur: blurBig));

    // The first fight's level has coin reward level 1: a battle coin cap of 300.
    [Theory]
    [InlineData(SkillUpgradeId.BossRewardExtraGem1, ItemId.GM, 5, "x5")]
    [InlineData(SkillUpgradeId.BossRewardExtraMoney1, ItemId.MO, 60000, "x60000")]
    [InlineData(SkillUpgradeId.BossRewardMoneyExpSmall, ItemId.MO, 30000, null)]
    [InlineData(SkillUpgradeId.AttackUpSmall, ItemId.None, 0, null)]
    public void A_wheel_slot_shows_its_upgrade_and_the_item_it_gives_on_the_level_played(SkillUpgradeId id, ItemId item, int amount, string? written)
    {
        using var world = RealContent.FirstFight();
        var slot = SpinWheelRewardBox.Build(OnScreen("Slot", SpinWheelRewardBox.Size), 60f);
        // Old text is planted so that a slot which fails to write its number cannot pass by
        // chance.
        slot.numberText!.Content = "stale";

        slot.Init(id);

        Assert.Equal(id, slot.SkillUpgradeId);
        Assert.Equal(item != ItemId.None, slot.IsItem);
        if (item == ItemId.None) Assert.Null(slot.PlayerRewardData);
        else Assert.Equal((item, amount), (slot.PlayerRewardData!.itemId, slot.PlayerRewardData.count));
        // Giving an item does not imply a visible number: BossRewardMoneyExpSmall carries 30000
        // coins yet hides its text, so a null here means hidden and the content is left unchecked.
        Assert.Equal(written is not null, slot.numberText.SceneObject.ActiveSelf);
        if (written is not null) Assert.Equal(written, slot.numberText.Content);
        Assert.Equal(SpriteAtlasManager.Instance!.GetSkillUpgradeSprite(id), slot.iconImage!.SpriteAsset);
    }
}
