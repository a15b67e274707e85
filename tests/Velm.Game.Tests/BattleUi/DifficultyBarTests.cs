/*
 * Checks the difficulty bar against a maze run laid over the first fight. MazeFight builds the
 * world, opens a maze session and swaps in the maze runtime. A test then calls OnWaveIntro, which
 * settles whether the bar shows, before it refreshes the bar or reads its state. Bar goes through
 * the GameplayUI singleton, so a world has to exist before it is read.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Tests.Battle.Driver;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The maze's difficulty bar on the first fight's battle screen, the battle handed a maze run.</summary>
public class DifficultyBarTests
{
    static DifficultyBar Bar => GameplayUI.Instance!.DifficultyBar!;

    static TestWorld MazeFight(int nerfs = 0)
    {
        // The fight has to be built first: the runtime swap below dereferences
        // GameplayManager.Instance.
        var world = MazeModeRuntimeTests.FirstFight();
        Run.CreateNewGameplaySession(nameof(LevelType.MazeMode), 0, "");
        Run.SaveStaticData();
        GameplayManager.Instance!.SetCampaignRuntime(new GameplayManager.MazeModeCampaignRuntime());
        // Each nerf is one repeated id, so the count carries the strength; zero nerfs stores an
        // empty sequence.
        Run.SetAllSkillUpgradeIds(Enumerable.Repeat(SkillUpgradeId.MazeNerf, nerfs));
        return world;
    }

    [Theory]
    [InlineData(139.9f, DifficultyBar.Difficulty.Easy)]
    [InlineData(140f, DifficultyBar.Difficulty.Medium)]
    [InlineData(280f, DifficultyBar.Difficulty.Medium)]
    [InlineData(280.1f, DifficultyBar.Difficulty.Hard)]
    public void The_difficulty_is_easy_below_140_s_hard_above_280_s_and_medium_between(float seconds, DifficultyBar.Difficulty difficulty)
    {
        using var world = MazeFight();
        Bar.OnWaveIntro(0f);
        Bar.RefreshBar(seconds);

        // Both limits belong to Medium: 140 and 280 give Medium, while 139.9 and 280.1 fall
        // outside.
        Assert.Equal(difficulty, DifficultyBar.GetDifficulty(seconds));
        Assert.Equal(difficulty, Bar.CurrentDifficulty);
        Assert.Equal(difficulty.ToString(), Bar.difficultyText!.Content);
    }

    [Fact]
    public void Past_420_s_the_arrow_stays_at_the_end_while_the_time_counts_on()
    {
        using var world = MazeFight();
        Bar.OnWaveIntro(0f);
        Assert.True(Bar.IsShow);
        // A third is 140 s of the 420 s scale, and the hard zone from 280 s to 420 s is just as
        // long.
        Assert.Equal(1f / 3f, Bar.easyBar!.FillAmount, 3);
        Assert.Equal(1f / 3f, Bar.hardBar!.FillAmount, 3);
        var width = Bar.mediumBar!.RectTransform.SizeDelta.X;
        Assert.Equal(-width / 2f, Bar.arrow!.AnchoredPosition.X, 2);

        // 425 s is 7 × 60 + 5, hence 07:05, while the arrow stops at the 420 s end.
        Bar.RefreshBar(425f);

        Assert.Equal("07:05", Bar.timeText!.Content);
        Assert.Equal(width / 2f, Bar.arrow.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Two_nerfs_of_30_s_turn_50_s_of_battle_back_to_00_00_and_easy()
    {
        using var world = MazeFight(nerfs: 2);
        // 50 − 2 × 30 is −10, which the bar holds at 0.
        Bar.OnWaveIntro(50f);

        Assert.Equal(0f, Bar.TotalBattleTime);
        Assert.Equal("00:00", Bar.timeText!.Content);
        Assert.Equal(DifficultyBar.Difficulty.Easy, Bar.CurrentDifficulty);
    }

    [Fact]
    public void A_maze_special_room_and_any_other_mode_hide_the_bar_at_the_intro_and_a_refresh_leaves_it_hidden()
    {
        using var world = MazeFight();
        Bar.OnWaveIntro(100f);
        Assert.True(Bar.SceneObject.ActiveSelf);
        LevelManager.CurrentLevelWaveData!.SpawnType = SpawnType.Special;
        Bar.OnWaveIntro(100f);
        Assert.False(Bar.SceneObject.ActiveSelf);
        Bar.RefreshBar(200f);
        Assert.False(Bar.SceneObject.ActiveSelf);

        // The spawn type is put back so that only the campaign mode can keep the bar hidden.
        LevelManager.CurrentLevelWaveData.SpawnType = SpawnType.Easy;
        GameplayManager.Instance!.SetCampaignRuntime(new GameplayManager.NormalCampaignRuntime(LevelType.CampaignNormal));
        Bar.OnWaveIntro(100f);
        Assert.False(Bar.IsShow);
    }
}
