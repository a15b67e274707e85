using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Rooms;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Rooms;

/// <summary>
/// The guide's armour room that opens a new player's first run on the authored content: its banner promises a
/// choice, and the choice is offered and made by taps and a click alone.
/// </summary>
public sealed class ArmorRoomTests
{
    static T? Ready<T>(T? popup) where T : PopupRuntime => popup is { IsOpened: true, IsTweening: false } && popup.Alive() ? popup : null;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_guide_s_armory_says_its_line_offers_three_armours_and_the_clicked_one_is_worn_healed_and_kept(int pick)
    {
        using var world = RealContent.FirstLaunch();
        Assert.True(world.StepUntilSceneOpen());
        DarkRoom_VadarChooseArmorQTERuntime? room = null;
        Assert.True(world.StepUntil(() => (room = QTEManager.Instance?.CurrentQTERuntime as DarkRoom_VadarChooseArmorQTERuntime) is not null
            && Ready(room.dialoguePopup) is not null, 30f, RealContent.BootFrame));
        Assert.Equal(nameof(QTEId.DarkRoom_VadarChooseArmorReward), LevelManager.CurrentLevelWaveData!.SpawnId);
        Assert.Equal(BattlePopupLayout.Localize("DarkRoom_VadarChooseArmorReward_Title"), GameplayUI.Instance!.NotificationText!.FullAreaText!.Content);
        var dialogue = room!.dialoguePopup!;
        var line = BattlePopupLayout.Localize("DarkRoomVadarChooseArmorPopup_Dialogue");
        Assert.Equal(line, dialogue.Dialogue);
        Assert.NotEqual(line, dialogue.dialogueText!.Content);

        // The bubble stands whole on screen, over the presenter standing far up the view.
        var screen = world.Core.Input.ScreenSize;
        var bubble = dialogue.bubble!.ScreenRect;
        Assert.True(bubble.X >= 0f && bubble.Y >= 0f && bubble.XMax <= screen.X + 0.5f && bubble.YMax <= screen.Y + 0.5f, "the bubble stands at " + bubble);

        // The first tap shows the whole line, the second closes the bubble and the choice opens.
        world.Click(screen * 0.5f);
        Assert.Equal(line, dialogue.dialogueText.Content);
        Assert.True(dialogue.IsOpened);
        world.Click(screen * 0.5f);
        var choice = room.chooseArmorPopup!;
        Assert.True(world.StepUntil(() => Ready(choice) is not null, 3f));
        Assert.False(PopupManager.Instance!.TryHandleBackKey());
        Assert.Equal(BattlePopupLayout.Localize("DarkRoomVadarChooseArmorPopup_Title"), choice.titleText!.Content);
        Assert.Equal(DarkRoomChooseArmorPopup.ArmorIds.Select(id => BattlePopupLayout.Localize("Equipment_Name_" + id)), choice.equipmentIconTexts.Select(t => t.Content));
        Assert.DoesNotContain(choice.equipmentIconTexts, t => DarkRoomChooseArmorPopup.ArmorIds.Any(id => t.Content.Contains(id, StringComparison.Ordinal)));

        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        var armor = DarkRoomChooseArmorPopup.ArmorIds[pick];
        world.Click(TestWorld.CentreOf(choice.equipmentIconButtons[pick]));
        Assert.True(world.StepUntil(() => room.IsCompleted, 10f));
        Assert.Equal(armor, room.GrantedArmorId);
        Assert.True(PersistentDataManager.LastGameplaySession.EquipmentSetData.TryGetCurrentArmor(out var worn));
        Assert.Equal(armor, worn.equipmentId);
        Assert.Equal(hero.MaxHp, hero.CurrentHp);
        // A player who owns no equipment keeps the armour as the wave's reward.
        Assert.Contains(LevelManager.LevelWaveRecordData!.ItemObtained.list, r => r.equipmentId == armor);
        // The run goes on to its first fight, the swipes and taps free again.
        Assert.True(world.StepUntil(() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle
            && LevelManager.CurrentLevelWaveData is { IsQTE: false }, 30f));
        Assert.Equal(0, InputManager.Instance!.TapLockCount);
    }
}
