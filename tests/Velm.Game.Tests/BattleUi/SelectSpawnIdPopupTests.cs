/*
 * Opens the choice between three doors during the first fight and checks what the doors show and
 * what a confirmed door leaves behind. One test makes the door data itself and queues the popup
 * through GameplayUI, then reads the widgets of each door. The other rewrites the coming wave
 * before the fight is won, so that the battle opens the popup, and answers it with DoorKeys and
 * ConfirmKey. It then compares the saved session and the driver's wave list with the door that was
 * picked.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The spawn choice on the first fight of the authored content, answered by keys.</summary>
public class SelectSpawnIdPopupTests
{
    /// <summary>
    /// The condition names the popup, so both tests can take it from GameplayUI without waiting for
    /// it again.
    /// </summary>
    static TestWorld Fight() => TestWorld.Create().InBattle(() => GameplayUI.Instance?.SelectSpawnIdPopup is not null);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reward_door_shows_no_skill_and_a_challenge_door_exactly_one_each_with_its_picture_and_title(bool challenge)
    {
        using var world = Fight();
        var popup = GameplayUI.Instance!.SelectSpawnIdPopup!;
        var completed = PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal);
        // Three skills are drawn for the three challenge doors. A reward choice passes null
        // instead, and its doors then hold no skill buttons.
        var datas = challenge
            ? SelectSpawnIdData.GenerateDatas(GameConstants.Gameplay.RandomThreeChooseOneChallengeSpawnIdPool(), GameEquations.RandomPickMazeSkills(completed, 3, []))
            : SelectSpawnIdData.GenerateDatas(GameConstants.Gameplay.RandomThreeChooseOneRewardSpawnIdPool(), null);
        var opened = false;
        // The assertion that follows comes without a step between, so it also needs the queue to
        // run this action at once.
        GameplayUI.QueueOpenPopup(popup, () => opened = popup.TryOpenWithSpawnIds(datas, null));
        Assert.True(opened);
        Assert.True(world.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 3f));

        Assert.Equal(3, popup.buttons.Length);
        for (var i = 0; i < 3; i++)
        {
            var door = popup.buttons[i];
            // Door i must hold the very object datas[i], which ties the order of the buttons to
            // the order of the data.
            Assert.Same(datas[i], door.Data);
            Assert.Equal(LocalizationManager.Instance!.GetStringById(datas[i].SpawnId + "_Title"), door.title!.Content);
            Assert.NotNull(door.icon!.SpriteAsset);
            Assert.False(door.IsHighlighted);
            // Each reward icon's cell is the popup's height × 0.7 × 0.5 × 0.25 on both sides.
            var cell = popup.GetComponent<RectTransform>()!.Rect.Height * 0.7f * 0.5f * 0.25f;
            Assert.True(cell > 0f);
            Assert.Equal(new Vector2(cell, cell), door.gridLayoutGroup!.CellSize);
            // The reward area stays empty and untitled.
            Assert.Equal(0, door.itemButtonContent!.Transform.ChildCount);
            Assert.Equal(string.Empty, door.rewardText!.Content);
            var skills = door.skillButtonContent!.SkillButtons;
            if (!challenge) Assert.Empty(skills);
            else Assert.Equal(datas[i].SkillUpgradeIds, skills.Select(s => s.CurrentSkillUpgradeId));
        }
        // No door is highlighted yet, so there is nothing to confirm.
        Assert.False(popup.confirmButton!.Interactable);
    }

    [Fact]
    public void After_the_first_fight_a_challenge_choice_offers_its_doors_and_the_last_door_keyed_is_confirmed_and_saved()
    {
        using var world = Fight();
        var driver = GameplayManager.Instance!;
        var waves = driver.CurrentGameplaySpawnData!.LevelWaveDatas;
        var next = GameplayManager.CurrentLevelWaveIndex + 1;
        // Changes the driver's own wave list in place. It has to happen before the current wave is
        // won, since the choice comes up at that wave's end.
        waves[next] = new LevelWaveData { SpawnType = SpawnType.Special, SpawnId = LevelWaveData.ThreeChooseOneChallengeRoom };
        var popup = GameplayUI.Instance!.SelectSpawnIdPopup!;
        world.FightUntil(() => popup is { IsOpened: true, IsTweening: false }, 120.0);
        Assert.Equal(GameplayState.WaveCompletedAndSave, driver.CurrentGameplayState);

        // Confirming before any door is keyed must leave the popup open.
        world.Press(SelectSpawnIdPopup.ConfirmKey, 1);
        Assert.True(popup.IsOpened);
        world.Press(SelectSpawnIdPopup.DoorKeys[1], 1);
        Assert.True(popup.buttons[1].IsHighlighted);
        world.Press(SelectSpawnIdPopup.DoorKeys[2], 1);
        Assert.False(popup.buttons[1].IsHighlighted);
        Assert.True(popup.buttons[2].IsHighlighted);
        // The last door whose room this level can make (a trap room needs a later level's rows): keyed, then confirmed.
        var run = driver.CurrentGameplaySpawnData!;
        // Reverse makes First take the highest door that converts to a room: if doors 0 and 1
        // convert and door 2 gives null, the result is 1. If none converted, First would throw and
        // fail the test here.
        var door = Enumerable.Range(0, 3).Reverse().First(i => LevelWaveData.GetConvertedThreeChooseOneLevelWavevData(popup.Datas[i], run.LevelId, 1f,
            PersistentDataManager.LastGameplaySession.GetWaveRandomSeed(), new List<EnemyId>(run.DefaultUnlockedEnemyIds), run.MutationTypes) is not null);
        // Door 2 is still highlighted from the presses above, so only another door needs its key.
        if (door != 2) world.Press(SelectSpawnIdPopup.DoorKeys[door], 1);
        // Kept before confirming, because the check below wants this same object in the saved
        // session, not an equal one.
        var chosen = popup.Datas[door];
        world.Press(SelectSpawnIdPopup.ConfirmKey, 1);
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsClosing, 1f));

        Assert.Same(chosen, PersistentDataManager.LastGameplaySession.GetThreeChooseOneSpawnData);
        Assert.Single(chosen.SkillUpgradeIds);
        // The chosen room stands in the placeholder's place.
        Assert.NotEqual(LevelWaveData.ThreeChooseOneChallengeRoom, driver.CurrentGameplaySpawnData!.LevelWaveDatas[next].SpawnId);
        // The icon had a picture while the popup stood open; closing has let go of it.
        Assert.Null(popup.buttons[2].icon!.SpriteAsset);
    }
}
