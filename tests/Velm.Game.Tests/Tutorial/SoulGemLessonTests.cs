using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Menu;
using Velm.Game.Tutorial;
using static Velm.Game.Tests.Menu.SoulGemScreen;
using Souls = Velm.Game.Persistence.PersistentDataManager.EquipmentSoulsData;

namespace Velm.Game.Tests.Tutorial;

/// <summary>The soul gem lesson on the real menu: the panel's soul gem button, the tab of a slot that can take a gem, Embed.</summary>
public class SoulGemLessonTests
{
    static TutorialManager Tutorials => TutorialManager.Instance!;

    static bool Showing(TutorialComponentId id) => Tutorials.currTutorialComponentId == id;

    // Pressed within the step's first second (nothing), then after it.
    static void PressAfterItsSecond(TestWorld world, Component target, TutorialComponentId step)
    {
        Tap(world, target, 0.1f);
        Assert.True(Showing(step));
        world.StepSeconds(1f);
        Tap(world, target, 0f);
        Assert.False(Showing(step));
    }

    [Fact]
    public void Announced_online_the_lesson_leads_by_the_soul_gem_button_and_the_first_slot_able_to_take_a_gem_to_Embed_which_the_service_answers()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = SoulGemServiceTests.Online(host, (nameof(ItemId.EquipmentSoulGemWeaponUncommon), 1));
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.EmbedEquipmentSoulGem);
        // The service keeps the first pieces a player registers with below epic, which soul gems wait for; the
        // developer unlock stands in for a later epic, as the soul gem screens' own service tests do.
        Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = true;
        Assert.True(Souls.IsEmbedEquipmentSoulUnlocked());
        Assert.Equal(EquipmentSlotPos.Weapon, ClickEmbedEquipmentSoulTabTutorialPopup.FirstEmbeddableSlot());

        Tutorials.TryBeginAnyMenuTutorial();
        var announcement = TheMenu.featureUnlockPopup!;
        Assert.True(world.StepUntil(() => announcement.IsOpened, 3f));
        Assert.Equal(FeatureType.EquipmentSoulGem, announcement.FeatureType);
        Tap(world, announcement.closeButton!, 0.6f);
        Assert.True(world.StepUntil(() => Showing(TutorialComponentId.SwitchPanel), 2f));
        world.StepSeconds(1f);
        Tap(world, TheMenu.menuButtons[(int)MenuPanelIndex.EquipmentPanel], 1f);

        var soulButton = TheMenu.equipmentPanel!.openEmbedEquipmentSoulPopupButton!;
        Assert.True(world.StepUntil(() => Showing(TutorialComponentId.ClickEmbedEquipmentSoulGemPopup), 2f));
        Assert.Same(Tutorials.clickEmbedEquipmentSoulGemPopupTutorialPopup!.buttonParent, soulButton.Transform.Parent);
        Assert.Equal("Set a soul gem into your gear!", Tutorials.clickEmbedEquipmentSoulGemPopupTutorialPopup.tutorialText!.Content);
        PressAfterItsSecond(world, soulButton, TutorialComponentId.ClickEmbedEquipmentSoulGemPopup);

        // The popup's opening continues with the weapon's tab.
        var tab = Popup.View.SwitchTabButtons[0].Button!;
        var (tabs, index) = (tab.Transform.Parent, tab.Transform.GetSiblingIndex());
        Assert.True(world.StepUntil(() => Showing(TutorialComponentId.ClickEmbedEquipmentSoulTab), 5f), string.Join(" | ", world.Logs.Entries.TakeLast(12).Select(e => e.Text)));
        Assert.Same(Tutorials.clickEmbedEquipmentSoulTabTutorialPopup!.buttonParent, tab.Transform.Parent);
        PressAfterItsSecond(world, tab, TutorialComponentId.ClickEmbedEquipmentSoulTab);
        Assert.Same(tabs, tab.Transform.Parent);
        Assert.Equal(index, tab.Transform.GetSiblingIndex());
        Assert.False(tab.ForceUnlock);

        // The tab's own switch continues with Embed, whose press the service answers and which ends the lesson.
        var embed = Popup.EmbedButton!;
        Assert.True(world.StepUntil(() => Showing(TutorialComponentId.ClickEmbedEquipmentSoulGem), 3f));
        Assert.Same(Tutorials.clickEmbedEquipmentSoulGemTutorialPopup!.buttonParent, embed.Transform.Parent);
        PressAfterItsSecond(world, embed, TutorialComponentId.ClickEmbedEquipmentSoulGem);
        Assert.True(world.StepUntilServed(() => Souls.TryGetEquipmentSoul(EquipmentSlotPos.Weapon, out var soul) && soul!.Level == 1, 20f));
        Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.EmbedEquipmentSoulGem));
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        Assert.True(world.StepUntil(() => !InputManager.IsUILock, 5f));

        // Replaced wiring: the tab's own switch alone, the lesson untouched.
        Tap(world, Popup.GetSwitchTabButton(EquipmentSlotPos.Belt)!, 0.3f);
        Tap(world, tab, 0.3f);
        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
        Assert.Equal(EquipmentSlotPos.Weapon, Popup.TabController!.EquipmentSlotPos);
    }

    [Fact]
    public void With_no_slot_able_to_take_a_gem_the_tab_step_is_done_unseen_and_the_next_tab_switch_goes_on_to_a_disabled_embed_which_lets_the_lesson_go()
    {
        using var world = Launch();
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.EmbedEquipmentSoulGem);
        Souls.SetEquipmentSoulsData(OneWeaponGem());
        Assert.True(Souls.IsEmbedEquipmentSoulUnlocked());
        Tap(world, TheMenu.menuButtons[(int)MenuPanelIndex.EquipmentPanel], 0.5f);
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.EmbedEquipmentSoulGem, 0f));
        Assert.True(world.StepUntil(() => Showing(TutorialComponentId.ClickEmbedEquipmentSoulGemPopup), 2f));
        world.StepSeconds(1f);
        Tap(world, TheMenu.equipmentPanel!.openEmbedEquipmentSoulPopupButton!, 0f);
        Assert.True(world.StepUntil(() => Popup.IsOpened && !InputManager.IsUILock, 5f));

        Assert.Contains(ClickEmbedEquipmentSoulTabTutorialPopup.NoSlotError, world.Lines(LogLevel.Error));
        Assert.False(Tutorials.clickEmbedEquipmentSoulTabTutorialPopup!.SceneObject.ActiveSelf);
        Assert.Equal((TutorialSequenceId.EmbedEquipmentSoulGem, TutorialComponentId.None), (Tutorials.CurrTutorialSequence, Tutorials.currTutorialComponentId));

        // The body's soul has no gem to take: its Embed is disabled, and the lesson ends there without a lock.
        Tap(world, Popup.GetSwitchTabButton(EquipmentSlotPos.Body)!, 0.5f);
        Assert.False(Popup.EmbedButton!.interactable);
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        Assert.Contains("ClickEmbedEquipmentSoulGemTutorialPopup: the screen shows no control to point at", world.Lines(LogLevel.Error));
        Assert.False(InputManager.IsUILock);
        Assert.False(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.EmbedEquipmentSoulGem));
    }
}
