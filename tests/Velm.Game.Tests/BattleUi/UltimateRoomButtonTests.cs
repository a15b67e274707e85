/*
 * Builds the ultimate choice button on the canvas of a running first fight, loads it with an
 * upgrade id and a place index, and checks its text, images and click report. A default id gives a
 * locked place whose text depends on the index; a real id gives an open one. Clicks go through the
 * pointer at the card's centre, so they also test that the button can be hit there.
 */
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The ultimate room's choice button, laid on the first fight's battle screen and clicked with the pointer.</summary>
public class UltimateRoomButtonTests
{
    /// <summary>
    /// Needs GameplayUI and its main canvas, so call it only once the fight's world is built; the
    /// tests step it for a second first.
    /// </summary>
    static UltimateRoomButton Card() =>
        UltimateRoomButton.Build(BattleHudLayout.Anchored(GameplayUI.Instance!.MainCanvas!.Transform, "Ultimate", new Vector2(0.5f, 0.5f), Vector2.Zero,
            UltimateRoomButton.Size));

    [Fact]
    public void A_locked_place_at_index_3_asks_for_5_levels_in_grey_and_takes_no_click()
    {
        using var world = RealContent.FirstFight();
        world.StepSeconds(1f);
        var card = Card();
        var chosen = new List<SkillUpgradeId>();
        card.OnClickSkillUpgradeHandler = chosen.Add;

        card.LoadButton(default, 3);
        world.Click(TestWorld.CentreOf(card));

        Assert.Contains("5", card.nameText!.Content, StringComparison.Ordinal);
        // The parameter mark must have been replaced by the number, not shown beside it.
        Assert.DoesNotContain("@param1", card.nameText.Content, StringComparison.Ordinal);
        Assert.Equal(UltimateRoomButton.LockedTextColor, card.nameText.Color);
        Assert.True(card.lockImage!.SceneObject.ActiveSelf);
        Assert.False(card.skillImage!.SceneObject.ActiveSelf);
        Assert.False(card.radiationImage!.SceneObject.ActiveSelf);
        // The click landed on the card's centre, so an empty list means the locked state held it
        // back.
        Assert.Empty(chosen);
    }

    // One key for any number of levels, its words reading right for one as for five.
    [Theory]
    [InlineData(2, "Levels to complete to unlock: 1")]
    [InlineData(3, "Levels to complete to unlock: 5")]
    public void A_locked_place_names_its_levels_in_the_right_number(int index, string shown)
    {
        using var world = RealContent.FirstFight();
        world.StepSeconds(1f);
        var card = Card();

        card.LoadButton(default, index);

        Assert.Equal(shown, card.nameText!.Content);
    }

    [Fact]
    public void A_place_with_an_ultimate_shows_its_name_turns_its_glow_and_reports_it_on_a_click()
    {
        using var world = RealContent.FirstFight();
        world.StepSeconds(1f);
        var card = Card();
        var chosen = new List<SkillUpgradeId>();
        card.OnClickSkillUpgradeHandler = chosen.Add;

        // Index 2 is a locked place in the theory above, so it is the id that opens it here.
        card.LoadButton(SkillUpgradeId.MazeNerf, 2);
        // The glow turns with time, so its rotation can differ from identity only after some
        // frames; a wait that ended on a full turn would fail the check below.
        world.StepSeconds(1.25f);
        world.Click(TestWorld.CentreOf(card));

        Assert.Equal("Turn Back Time", card.nameText!.Content);
        Assert.Equal(Color.White, card.nameText.Color);
        Assert.False(card.lockImage!.SceneObject.ActiveSelf);
        Assert.NotEqual(Quaternion.Identity, card.radiationImage!.Transform.LocalRotation);
        // One click must report the id exactly once.
        Assert.Equal([SkillUpgradeId.MazeNerf], chosen);
    }
}
