/*
 * Plays the popup that shows a fusion's result, mostly through Play, which queues it with
 * EquipmentManager.SetupFuseSuccessfulPopup and steps the world until the close button appears.
 * That button serves as the sign of the reveal. The timing of the flights is read from the combine
 * sounds recorded by the silent audio player. The pieces are created directly and handed to the
 * popup, so no fuse tab or service takes part.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using static Velm.Game.Tests.Menu.FuseScreen;

namespace Velm.Game.Tests.Menu;

/// <summary>The fusion played after a fuse, as the equipment manager queues it on the real menu: the flights, the reveal and the back key.</summary>
[Collection(Velm.Game.Tests.App.FrameAllocation.Name)]
public sealed class FuseResultPopupTests
{
    static FuseSuccessfulPopup Result => TheMenu.fuseSuccessfulPopup!;

    /// <summary>
    /// Counts the combine sounds since the world was launched, so a caller interested in one
    /// stretch has to compare two counts.
    /// </summary>
    static int Combines(TestWorld world) => ((NullAudioPlayer)world.Core.Audio).Played.Count(p => p.Clip.Name == nameof(AudioId.FusionCombine));

    // The manager's own queueing of the result, stepped until it is opening; the frames at which each combine sound played.
    static List<int> Play(TestWorld world, Equipment fused, List<Equipment> materials)
    {
        EquipmentManager.SetupFuseSuccessfulPopup(fused, materials);
        // The first opening waits for the popup's preload.
        Assert.True(world.StepUntil(() => Result.MaterialEquipmentButtons.Count > 0, 3f));
        Assert.False(Shown(Result.closeButton));
        var frames = new List<int>();
        // The loop ends at the reveal or after 600 frames, and the assertion below tells the two
        // apart.
        for (var frame = 0; frame < 600 && !Shown(Result.closeButton); frame++)
        {
            // The frame is added once for each new sound. Two sounds in one frame give two equal
            // entries, which the strict ordering checks in the tests then reject.
            var before = Combines(world);
            world.Step();
            for (var i = before; i < Combines(world); i++) frames.Add(frame);
        }
        Assert.True(Shown(Result.closeButton), "no reveal");
        return frames;
    }

    /// <summary>
    /// A row with a power is written as that power's type alone. Since + binds tighter than ??, the
    /// whole "description before&gt;after" text is the fallback for rows without one, for example
    /// "Max Level 40&gt;50".
    /// </summary>
    static string Rows() => string.Join("|", Result.FusionSuccessStatDiffUIs.Select(r => r.EquipmentPower?.EquipmentPowerType ?? r.descText!.Content + " " + r.prevText!.Content + ">" + r.afterText!.Content));

    [Fact]
    public void An_epic_piece_fused_to_gold_epic_sends_its_three_buttons_in_turn_and_shows_the_level_cap_forty_to_fifty()
    {
        using var world = Launch();
        // The first piece is given at the tier it has after the fuse, GoldEpic, as it would stand
        // when the result is queued.
        var pieces = Give(("WeaponKatana", ItemTier.GoldEpic, 3), ("WeaponKatana", ItemTier.Epic, 1), ("WeaponKatana", ItemTier.Epic, 2));

        var frames = Play(world, pieces[0], [pieces[1], pieces[2]]);

        Assert.Equal(3, frames.Count);
        Assert.True(frames[0] < frames[1] && frames[1] < frames[2], string.Join(",", frames));
        var slots = Result.MaterialEquipmentButtons;
        Assert.Equal(3, slots.Count);
        // The first slot shows the piece as it was before: one tier lower, at Epic, with its level
        // 3 kept. The other two hold the very materials passed in.
        Assert.Equal((ItemTier.Epic, 3), (slots[0].Equipment!.ItemTier, slots[0].Equipment!.equipmentLevel));
        Assert.Same(pieces[1], slots[1].Equipment);
        Assert.Same(pieces[2], slots[2].Equipment);
        Assert.StartsWith("Max Level 40>50", Rows(), StringComparison.Ordinal);
        Assert.Equal(("Katana", "Gold Epic"), (Result.equipmentNameText!.Content, Result.equipmentTierText!.Content));
        Assert.False(Shown(Result.afterFuseCountText));
        Assert.False(Shown(Result.portalImage));
    }

    [Fact]
    public void A_legendary_piece_fused_to_perfect_legendary_uses_one_material_slot_and_shows_sixty_to_a_hundred_unlocked_powers_before_stats()
    {
        using var world = Launch();
        var pieces = Give(("RingAim", ItemTier.PerfectLegendary, 1), ("RingEcho", ItemTier.Legendary, 1));

        var frames = Play(world, pieces[0], [pieces[1]]);

        // One material makes two buttons and so two sounds, and the third slot stays empty.
        Assert.Equal(2, frames.Count);
        Assert.Equal(2, Result.MaterialEquipmentButtons.Count);
        Assert.Equal(0, Result.fuseMaterialTrans[2].Transform.ChildCount);
        var rows = Rows();
        Assert.StartsWith("Max Level 60>100", rows, StringComparison.Ordinal);
        // The first row is the level cap, so it is skipped and the rest are the unlocked powers.
        var kinds = rows.Split('|').Skip(1).ToList();
        Assert.Equal(Result.GetUnlockByFusedEquipmentPowers().Count, kinds.Count);
        // OrderBy is stable, so the sorted list equals the shown one exactly when no "Stat" row
        // stands before another kind.
        Assert.Equal(kinds.OrderBy(k => k == "Stat" ? 1 : 0).ToList(), kinds);
    }

    [Fact]
    public void The_back_key_does_nothing_before_the_reveal_and_closes_after_it()
    {
        using var world = Launch();
        var pieces = Give(Copies(3, "RingAim", ItemTier.Common));
        // Queues the result without Play, which would run on to the reveal, because the key has to
        // be pressed before it.
        EquipmentManager.SetupFuseSuccessfulPopup(pieces[0], [pieces[1], pieces[2]]);
        Assert.True(world.StepUntil(() => Result.IsOpened, 3f));
        Assert.False(Shown(Result.closeButton));

        world.Press(Key.Escape, 5);
        Assert.True(Result.IsOpened && !Result.IsClosing);

        Assert.True(world.StepUntil(() => Shown(Result.closeButton), 5f));
        world.Press(Key.Escape, 5);
        Assert.True(world.StepUntil(() => !Result.IsOpened && !Result.IsTweening, 2f));
    }

    [Fact]
    public void A_mass_fuse_of_eight_materials_flies_nine_buttons_in_three_trios_and_counts_x3()
    {
        using var world = Launch();
        var pieces = Give(Copies(9, "RingAim", ItemTier.Common));
        pieces[0].FuseWithCombine([]);

        var frames = Play(world, pieces[0], pieces.Skip(1).ToList());

        // The fused piece and its eight materials make nine buttons, three to a slot. Nine pieces
        // at three a fuse give the x3.
        Assert.Equal(9, Result.MaterialEquipmentButtons.Count);
        // One sound a trio, each trio after the one before.
        Assert.Equal(3, frames.Count);
        Assert.True(frames[0] < frames[1] && frames[1] < frames[2], string.Join(",", frames));
        Assert.True(Shown(Result.afterFuseCountText));
        Assert.Equal("x3", Result.afterFuseCountText!.Content);
        Assert.Equal([3, 3, 3], Result.fuseMaterialTrans.Select(s => s.Transform.ChildCount));
    }
}
