/*
 * Plays the ultimate and skill-reward rooms on a world already in battle, stepping frames and
 * clicking until a popup resolves, then checks what the hero has learnt. A room's prefab is loaded
 * into the QTEManager before anything spawns it, and Ready gates the reads and clicks that follow.
 * The ultimate tests spawn their room straight from the manager, while the skill-reward test goes
 * through the manager's wave data and wave start. The orb angles are plain arithmetic and need no
 * world.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Menu;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.Rooms;

/// <summary>The ultimate and skill-reward rooms on the battle preset, their real templates played by clicks.</summary>
public sealed class UltimateRoomTests
{
    /// <summary>
    /// Loading finishes only as the world is stepped, so this steps for up to 2 s and checks the
    /// prefab is registered before the caller spawns from it. It relies on the manager instance
    /// that the battle world has set up.
    /// </summary>
    static QTEManager LoadRoom(TestWorld world, QTEId id)
    {
        var rooms = QTEManager.Instance!;
        var load = rooms.TryLoadQTEPrefab(id, null, null);
        Assert.True(world.StepUntil(() => load.IsCompleted, 2f));
        Assert.True(rooms.QTEPrefabs.ContainsKey(id));
        return rooms;
    }

    /// <summary>
    /// A null popup counts as not ready, so this can be polled. IsOpened alone is not enough, as
    /// the callers read button scales and click on positions.
    /// </summary>
    static bool Ready(PopupRuntime? popup) => popup is { IsOpened: true, IsTweening: false };

    /// <summary>
    /// The last column is the total of hard levels the locked place asks for, not the number still
    /// missing: with 5 completed, four ultimates are offered and the locked place names 8, not 3.
    /// Zero means no locked place is expected.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(1, 3, 5)]
    [InlineData(5, 4, 8)]
    [InlineData(8, 5, 12)]
    [InlineData(12, 6, 0)]
    public void The_ultimate_choice_has_a_place_per_completed_hard_levels_and_a_locked_next_place(int hardLevels, int offered, int lockNeeds)
    {
        using var world = TestWorld.Create().InBattle();
        var room = (UltimateRewardQTERuntime)LoadRoom(world, QTEId.UltimateReward).SpawnAndGetAQTE(QTEId.UltimateReward)!;

        // The same arguments must roll the same ultimates in the same order.
        var offer = UltimateRewardQTERuntime.GetUltimateRoomSkillUpgrade(41, hardLevels, []);
        Assert.Equal(offer, UltimateRewardQTERuntime.GetUltimateRoomSkillUpgrade(41, hardLevels, []));
        Assert.Equal(offered, offer.Distinct().Count());
        var popup = room.ultimateRoomPopup!;
        Assert.True(popup.TryOpenWithSkillUpgradeIds(offer));
        Assert.True(world.StepUntil(() => Ready(popup), 3f));

        // Inactive buttons are left out. The offered ones come first, in offer order, and a locked
        // one follows them.
        var shown = popup.ultButtons.Where(b => b.SceneObject.ActiveSelf).ToList();
        Assert.Equal(offer, shown.Take(offered).Select(b => b.currentSkillUpgradeId));
        Assert.All(shown.Take(offered), b => Assert.Equal(Vector3.One, b.Transform.LocalScale));
        // At 12 levels the six offers fill all six shown buttons, so there is no locked one to
        // look for.
        if (lockNeeds == 0)
        {
            Assert.Equal(6, shown.Count);
            Assert.False(popup.HasLockedButton);
            return;
        }
        var locked = Assert.Single(shown.Skip(offered));
        Assert.Equal("Levels to complete to unlock: " + lockNeeds, locked.nameText!.Content);
        Assert.False(locked.button!.interactable);
    }

    [Fact]
    public void The_ultimate_room_walks_the_hero_up_grants_one_ultimate_per_click_and_plays_again_clean_on_its_pooled_object()
    {
        using var world = TestWorld.Create().InBattle();
        var rooms = LoadRoom(world, QTEId.UltimateReward);
        var hero = world.Hero();
        var learnt = new List<SkillUpgradeId>();
        UltimateRewardQTERuntime? first = null;
        // Spawning the room by hand must leave the manager's own place in its sequence as it was.
        var index = rooms.CurrentQTEIndex;

        for (var turn = 0; turn < 2; turn++)
        {
            var room = (UltimateRewardQTERuntime)rooms.SpawnAndGetAQTE(QTEId.UltimateReward)!;
            first ??= room;
            Assert.Same(first, room);
            // Declared inside the loop, so each turn's handler counts into its own variable. A
            // handler left on the pooled room from the first turn could not raise the second
            // turn's count.
            var completions = 0;
            room.OnQTECompleteEventHandler += () => completions++;
            var popup = room.ultimateRoomPopup!;
            var atWalkEnd = Vector3.Zero;
            // The position is taken at the moment the walk stops, because the wait below runs on
            // until the popup has finished opening.
            room.WalkToUltimateRewardTimelineRuntime!.OnDirectorStopEventHandler += () => atWalkEnd = hero.Transform.Position;
            room.StartQTE();
            Assert.True(world.StepUntil(() => Ready(popup), 5f));
            // The walk brought the hero to the altar's front; the choice opened at its end.
            Assert.InRange((atWalkEnd with { Y = 0f } - new Vector3(0f, 0f, 28f - UltimateRoomLooks.WalkStopDistance)).Length(), 0f, 0.05f);
            Assert.Equal(room.PickedSkillUpgradeIds, popup.SkillUpgradeIds);
            Assert.DoesNotContain(hero.CurrentUltimateSkill, room.PickedSkillUpgradeIds);

            var choice = popup.ultButtons[1];
            var id = choice.currentSkillUpgradeId;
            // The same place is clicked twice, yet one choice must count: the log check after the
            // loop expects two choices from four clicks.
            world.Click(TestWorld.CentreOf(choice));
            world.Click(TestWorld.CentreOf(choice));
            Assert.Equal(id, room.SelectedSkillUpgradeId);
            Assert.True(world.StepUntil(() => completions > 0, 5f));
            // A further second gives a second completion the chance to show before the count is
            // compared with 1.
            world.StepSeconds(1f);

            Assert.Equal(1, completions);
            Assert.Equal(id, hero.CurrentUltimateSkill);
            Assert.False(room.SceneObject.ActiveSelf);
            learnt.Add(id);
        }
        Assert.Equal(2, world.Lines(LogLevel.Message).Count(l => l.StartsWith("UltimateRoomPopup: chose", StringComparison.Ordinal)));
        // The second offer leaves out the ultimate the hero holds, which is the one learnt in the
        // first turn, so the two must differ.
        Assert.Equal(learnt.Count, learnt.Distinct().Count());
        Assert.Equal(index, rooms.CurrentQTEIndex);
        Assert.False(Velm.Game.App.InputManager.IsUILock);
        Assert.True(GameplayUI.Instance!.UltimateButton!.SceneObject.ActiveSelf);
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_skill_reward_room_of_a_challenge_wave_grants_its_skills_once_its_popup_is_tapped_and_ends_the_wave()
    {
        using var world = TestWorld.Create().InBattle();
        var rooms = LoadRoom(world, QTEId.SkillReward);
        var hero = world.Hero();
        SkillUpgradeId[] skills = [SkillUpgradeId.AttackUp, SkillUpgradeId.AttackSpeedUp, SkillUpgradeId.AttackRangeUp];
        // The hero may already have some of these skills, so the counts are kept and the check is
        // for a gain of exactly one.
        var before = skills.Select(s => hero.LearntSkillUpgradeIds.Count(l => l == s)).ToArray();
        var requests = new List<GameplayState>();
        rooms.OnRequestGameplayState += requests.Add;

        // The data goes in before the wave starts, and the current room is read after that.
        rooms.LoadFromData(LevelWaveData.SkillRewardLevelWaveData([.. skills]));
        rooms.OnWaveStart();
        var room = (SkillRewardQTERuntime)rooms.CurrentQTERuntime!;
        var popup = room.skillRewardPopup!;
        Assert.True(world.StepUntil(() => Ready(popup), 5f));
        Assert.Equal(skills, popup.SkillUpgradeButtons.Select(c => c.CurrentSkillUpgradeId));
        Assert.Equal(skills.Length, room.particleFlyToPlayerTimelineRuntime!.OrbCount);

        world.Click(TestWorld.CentreOf(popup.closeButton!));
        Assert.True(world.StepUntil(() => requests.Count > 0, 6f));

        // The list keeps every request received, so this also fails on a repeated or different
        // state.
        Assert.Equal([GameplayState.WaveCompletedAndSave], requests);
        Assert.Equal(skills.Select((s, i) => before[i] + 1), skills.Select(s => hero.LearntSkillUpgradeIds.Count(l => l == s)));
        Assert.True(room.IsCompleted);
        Assert.Empty(popup.SkillUpgradeButtons);
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Angles are whole degrees. One orb sits at 90, and three start at 22 and step by 67, which
    /// gives 22, 89 and 156.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 90 })]
    [InlineData(2, new[] { 45, 135 })]
    [InlineData(3, new[] { 22, 89, 156 })]
    public void The_skill_orbs_fan_out_over_the_altar(int count, int[] angles) =>
        Assert.Equal(angles, Enumerable.Range(0, count).Select(k => ParticleFlyToPlayerTimelineRuntime.OrbAngle(k, count)));
}
