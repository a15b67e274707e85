/*
 * Opens the win and lose popups straight on a world that is already in battle, so no fight has to
 * be won or lost first. The tests take the popup from GameplayUI.Instance once the world stands,
 * open it through world.Open with figures of their own, then read its parts or press a key.
 * OpenWin and Rewards fill in what the win tests share, so a test names little more than its item
 * and count.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The win and lose popups of the first fight on the authored content: their reward buttons, figures and keys.</summary>
public class RealContentResultTests
{
    static void OpenWin(TestWorld world, WinPopup win, PlayerRewardDataContainer rewards, string levelId = "GreenPlain_Chapter1") =>
        world.Open(win, () => win.TryOpenPopup(levelId, 1, 1, 0f, 0.5f, false, 3, rewards));

    /// <summary>
    /// A count of zero gives a container with nothing added, which is how the first theory row
    /// reaches the case with no buttons and a hidden reward title.
    /// </summary>
    static PlayerRewardDataContainer Rewards(ItemId itemId, int count)
    {
        var rewards = new PlayerRewardDataContainer();
        if (count > 0) rewards.AddItem(itemId, count);
        return rewards;
    }

    /// <summary>
    /// The array holds the amount expected on each button, in order: three jokers give 1, 1, 1,
    /// while three MO give a single button of 3.
    /// </summary>
    [Theory]
    [InlineData(ItemId.MO, 0, new int[0])]
    [InlineData(ItemId.HeroNameNoun_Joker, 3, new[] { 1, 1, 1 })]
    [InlineData(ItemId.MO, 3, new[] { 3 })]
    public void The_win_popup_shows_one_button_per_unit_that_does_not_stack_and_one_for_a_stack(ItemId itemId, int count, int[] amounts)
    {
        using var world = TestWorld.Create().InBattle();
        var win = GameplayUI.Instance!.WinPopup!;
        OpenWin(world, win, Rewards(itemId, count));

        Assert.Equal(amounts, win.AllItemButtons.Select(b => b.Amount));
        Assert.Equal(count > 0, win.rewardText!.SceneObject.ActiveSelf);
        Assert.All(win.AllItemButtons, b => Assert.Same(win.itemButtonParent!.Transform, b.Transform.Parent));
    }

    [Fact]
    public void Forty_units_that_do_not_stack_make_thirty_buttons_and_one_for_the_rest_and_say_so()
    {
        using var world = TestWorld.Create().InBattle();
        var win = GameplayUI.Instance!.WinPopup!;
        OpenWin(world, win, Rewards(ItemId.HeroNameNoun_Joker, 40));

        Assert.Equal(31, win.AllItemButtons.Count);
        // Thirty buttons carry one unit each, so the last holds 40 - 30 = 10.
        Assert.Equal(10, win.AllItemButtons[^1].Amount);
        Assert.Contains(world.Lines(LogLevel.Message), l => l.Contains("40 units of HeroNameNoun_Joker", StringComparison.Ordinal));
    }

    /// <summary>
    /// The share is not linear in the waves: 10 of 20 gives 71, not 50. All 20 waves stop at 99,
    /// and a total of zero gives 0. The daily challenge gives 0 with the same 10 of 20 and hides
    /// the ribbon.
    /// </summary>
    [Theory]
    [InlineData("GreenPlain_Chapter1", 10, 20, 71, true)]
    [InlineData("GreenPlain_Chapter1", 20, 20, 99, true)]
    [InlineData("GreenPlain_Chapter1", 0, 0, 0, true)]
    [InlineData("DailyChallenge", 10, 20, 0, false)]
    public void The_lose_popup_shows_the_share_of_players_beaten(string levelId, int waves, int totalWaves, int percent, bool ribbon)
    {
        using var world = TestWorld.Create().InBattle();
        var lose = GameplayUI.Instance!.LosePopup!;
        world.Open(lose, () => lose.TryOpenPopup(levelId, 1, 1, 0f, 0f, false, waves, totalWaves, null));

        Assert.Equal(percent, lose.DefeatedPlayerPercentage);
        Assert.Contains(percent + "%", lose.defeatedPlayerText!.Content, StringComparison.Ordinal);
        Assert.Equal(ribbon, lose.levelRibbonImage!.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_leaves_the_win_popup_for_the_menu(Key key)
    {
        using var world = TestWorld.Create().InBattle();
        var win = GameplayUI.Instance!.WinPopup!;
        OpenWin(world, win, Rewards(ItemId.MO, 3));

        world.Press(key);

        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu, 20f));
    }
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_key_closes_the_account_level_up_over_the_win_popup_and_a_second_leaves_for_the_menu(Key key)
    {
        using var world = TestWorld.Create().InBattle();
        var win = GameplayUI.Instance!.WinPopup!;
        OpenWin(world, win, Rewards(ItemId.MO, 3));
        var meta = GameplayUI.Instance.MetaLevelUpPopup!;
        world.Open(meta, () => meta.TryOpenPopup(2, 3));
        Assert.True(world.StepUntil(() => !meta.IsTweening, 5f));

        world.Press(key, 1);
        // CanOpen turning true marks the level-up popup as fully gone. The win popup must still be
        // open in the gameplay scene then, which shows that one press was not taken by both
        // popups.
        Assert.True(world.StepUntil(() => meta.CanOpen, 5f));
        Assert.True(win.IsOpened);
        Assert.Equal(SceneId.Gameplay, GameSceneManager.CurrentSceneId);

        world.Press(key, 1);
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu, 20f));
    }
}
