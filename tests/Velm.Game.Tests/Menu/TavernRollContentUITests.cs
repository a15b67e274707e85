/*
 * Builds a single tavern slot under a bare canvas, feeds it hand-made rolls and reads back the
 * flags, scales, texts and active objects that result. Slot() makes the world and the slot
 * together, and Roll() makes the input. Animated results are read only after StepSeconds has moved
 * the world on, while the count, the cover and the empty roll's warning are read straight after
 * the load.
 */
using System.Globalization;
using Velm.Game.Data;
using Velm.Game.Menu;
using TavernRollReward = Velm.Shared.Backend.ServerSideData.TavernData.TavernRollReward;

namespace Velm.Game.Tests.Menu;

/// <summary>One tavern slot drawn from test rolls: its backgrounds, pulse and shine, count, cover, and the flip and drop.</summary>
public sealed class TavernRollContentUITests
{
    static TavernRollReward Roll(string id, int count, bool rare = false, bool claimed = false, string item = "MO") =>
        new(id, claimed, new Dictionary<string, int> { [item] = count }, rare, 0);

    /// <summary>
    /// The world comes back with the slot because the caller has to dispose it; a deconstructed
    /// tuple can't carry a using, hence the separate discard in each test.
    /// </summary>
    static (TestWorld World, TavernRollContentUI Slot) Slot()
    {
        var world = TestWorld.Create().Build();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = new SceneObject("Slot");
        o.Transform.SetParent(canvas.Transform, false);
        return (world, PeakLayout.BuildTavernSlot(o));
    }

    [Fact]
    public void A_rare_slot_pulses_and_shines_and_a_normal_one_loaded_after_it_stops_both_at_scale_1()
    {
        var (world, slot) = Slot();
        using var _ = world;

        slot.LoadFromData(Roll("a", 3, rare: true));
        world.StepSeconds(0.3f);
        Assert.True(slot.IsPulsing && slot.IsShining && slot.IsRare);
        Assert.True(slot.icon!.Transform.LocalScale.X > 1.01f);
        Assert.True(slot.rareBackground!.SceneObject.ActiveSelf);
        Assert.False(slot.normalBackground!.SceneObject.ActiveSelf);

        slot.LoadFromData(Roll("b", 3));
        world.StepSeconds(0.3f);
        Assert.False(slot.IsPulsing || slot.IsShining || slot.IsRare);
        // The pulse had carried the icon above 1.01, so exactly 1 shows that the scale was reset
        // and not just left where the pulse stopped.
        Assert.Equal(Vector3.One, slot.icon.Transform.LocalScale);
        Assert.True(slot.normalBackground.SceneObject.ActiveSelf);
        Assert.False(slot.rareBackground.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void The_count_shows_on_its_background_only_above_one(int count, bool background)
    {
        var (world, slot) = Slot();
        using var _ = world;

        slot.LoadFromData(Roll("a", count));

        Assert.Equal(background, slot.numberbackground!.ActiveSelf);
        Assert.Equal(count.ToString(CultureInfo.InvariantCulture), slot.numberText!.Content);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_claimed_slot_shows_its_cover_whether_claimed_here_or_by_the_record(bool recordClaimed, bool claimHere)
    {
        var (world, slot) = Slot();
        using var _ = world;
        slot.LoadFromData(Roll("a", 1, claimed: recordClaimed));
        Assert.Equal(recordClaimed, slot.claimedCover!.ActiveSelf);

        // A roll already claimed in the record must raise the cover by the load alone; the other
        // case starts uncovered and needs this call.
        if (claimHere) slot.ClaimRewardAndRefreshUI();

        Assert.True(slot.IsClaimed);
        Assert.True(slot.claimedCover.ActiveSelf);
    }

    [Fact]
    public void A_flip_then_a_drop_ends_at_scale_1_showing_the_new_roll()
    {
        var (world, slot) = Slot();
        using var _ = world;
        slot.LoadFromData(Roll("old", 1));

        Tweens.Sequence().Append(slot.RefreshTween(Roll("new", 5, rare: true))).Append(slot.DropDown());
        world.StepSeconds(0.3f);
        // The new id is in place by 0.3 seconds, not only once the sequence ends; the further
        // second lets the drop finish.
        Assert.Equal("new", slot.Id);
        world.StepSeconds(1f);

        Assert.Equal(Vector3.One, slot.Transform.LocalScale);
        Assert.Equal("5", slot.numberText!.Content);
        Assert.True(slot.IsRare);
    }

    [Fact]
    public void A_roll_of_nothing_says_so_and_keeps_the_picture()
    {
        var (world, slot) = Slot();
        using var _ = world;
        slot.LoadFromData(Roll("a", 2));
        // A marker picture, so that any write by the empty roll would show.
        slot.icon!.Sprite = "Picture/Kept";

        slot.LoadFromData(new TavernRollReward("b", false, new Dictionary<string, int>(), false, 1));

        Assert.True(world.Logs.Contains(TavernRollContentUI.EmptyRewardWarning));
        Assert.Equal("Picture/Kept", slot.icon.Sprite);
    }
}
