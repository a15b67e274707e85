/*
 * Plays the hero-naming lesson from announcement to finish by simulated taps on a booted menu
 * connected to a test service. The test makes the lesson due, lets the menu check announce it,
 * then follows the steps in turn: panel switch, profile button, edit-name button and the editor's
 * own Edit. Waits run the world until a condition holds or the given time is spent, so a step that
 * fails to come shows as a failed assertion at that point. Showing reads the tutorial manager's
 * current component id, the state by which the test follows the lesson.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.HeroRoster.HeroProfile;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Menu;
using Velm.Game.Tutorial;
using static Velm.Game.Tests.Menu.ProfileScreen;
using static Velm.Game.Tests.Menu.SoulGemScreen;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Tutorial;

/// <summary>The naming lesson on the real menu against the service: the profile button, the edit-name button, then the editor's Edit.</summary>
public class HeroNameLessonTests
{
    static TutorialManager Tutorials => TutorialManager.Instance!;

    static bool Showing(TutorialComponentId id) => Tutorials.currTutorialComponentId == id;

    // Pressed within the step's first second (nothing), then after it.
    static void PressAfterItsSecond(TestWorld world, Component target, TutorialComponentId step)
    {
        // The step must have just begun when this is called: the first tap has to be ignored, and
        // a step already past its first second would accept it and fail the next assertion.
        Tap(world, target, 0.1f);
        Assert.True(Showing(step));
        world.StepSeconds(1f);
        Tap(world, target, 0f);
        Assert.False(Showing(step));
    }

    [Fact]
    public void Announced_online_the_lesson_leads_by_the_profile_and_its_edit_name_button_to_the_editor_whose_Edit_names_the_hero_on_the_service()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = HeroProfileServiceTests.Online(host, 0);
        // Makes the lesson due again; the closing assertion on ShouldShowTutorial is the opposite
        // of the one below.
        Record.RemoveTutorialCompleted(TutorialSequenceId.EditPlayerHeroName);
        Assert.True(PersistentDataManager.HeroProfileData.ShouldShowTutorial());
        var profileButton = TheMenu.equipmentPanel!.HeroProfilePopupButton!;
        // The button's place is noted before the lesson can move it, so that its return can be
        // checked by parent and by order among its siblings.
        var (home, index) = (profileButton.Transform.Parent, profileButton.Transform.GetSiblingIndex());

        Tutorials.TryBeginAnyMenuTutorial();
        var announcement = TheMenu.featureUnlockPopup!;
        Assert.True(world.StepUntil(() => announcement.IsOpened, 3f));
        Assert.Equal(FeatureType.HeroProfile, announcement.FeatureType);
        Tap(world, announcement.closeButton!, 0.6f);
        Assert.True(world.StepUntil(() => Showing(TutorialComponentId.SwitchPanel), 2f));
        world.StepSeconds(1f);
        Tap(world, TheMenu.menuButtons[(int)MenuPanelIndex.EquipmentPanel], 1f);

        // The profile button: its own action fetches the profile from the service and opens the popup, which goes on.
        Assert.True(world.StepUntil(() => Showing(TutorialComponentId.ClickHeroProfilePopup), 2f), string.Join(" | ", world.Lines(LogLevel.Error)));
        PressAfterItsSecond(world, profileButton, TutorialComponentId.ClickHeroProfilePopup);
        Assert.Same(home, profileButton.Transform.Parent);
        Assert.Equal(index, profileButton.Transform.GetSiblingIndex());
        var edit = ProfilePopup.EditHeroNameButton!;
        var step = Tutorials.clickEditPlayerHeroNamePopupTutorialPopup!;
        // StepUntilServed is used where the awaited state depends on an answer from the service.
        // On failure the message shows the last three service log entries and the client's errors.
        Assert.True(world.StepUntilServed(() => ProfilePopup.IsOpened && Showing(TutorialComponentId.ClickEditPlayerHeroNamePopup), 20f),
            string.Join(" | ", host.ServiceLog.TakeLast(3)) + " | " + string.Join(" | ", world.Lines(LogLevel.Error)));
        // While its step shows, the button hangs under the step's own parent; the press must take
        // it out again and clear ForceUnlock.
        Assert.Same(step.buttonParent, edit.Transform.Parent);
        Assert.Equal("Tap here to name your hero!", step.tutorialText!.Content);
        PressAfterItsSecond(world, edit, TutorialComponentId.ClickEditPlayerHeroNamePopup);
        Assert.NotSame(step.buttonParent, edit.Transform.Parent);
        Assert.False(edit.ForceUnlock);

        // The editor's opening goes on with its step, which lifts and locks nothing: the chips take the player's taps.
        Assert.True(world.StepUntil(() => Editor.IsOpened && !Editor.IsTweening && Showing(TutorialComponentId.EditPlayerHeroName), 5f), string.Join(" | ", world.Lines(LogLevel.Error)));
        var nameStep = Tutorials.editPlayerHeroNameTutorialPopup!;
        Assert.Equal("Choose your hero's name!", nameStep.tutorialText!.Content);
        Assert.Same(Editor.EditButton, nameStep._button);
        Assert.False(InputManager.IsUILock);
        // Taken while the step is already showing, so the later comparison proves that the chip
        // taps do not move the button.
        var editorHome = Editor.EditButton!.Transform.Parent;
        Tap(world, Names.AdjButtons[HeroNameAdjectiveType.Lucky], 0.2f);
        Tap(world, Names.NounButtons[HeroNameNounType.Pirate], 0.2f);
        Tap(world, Names.IconButtons[HeroNameIconType.Smile], 0.2f);
        Assert.True(Showing(TutorialComponentId.EditPlayerHeroName));
        Assert.Same(editorHome, Editor.EditButton.Transform.Parent);

        // Edit renames on the service first, then the lesson ends and is kept done.
        Tap(world, Editor.EditButton, 0f);
        // Three results are awaited together: the editor closed, the noun recorded as Pirate and
        // the interface unlocked. The record alone could change while the editor is still closing.
        Assert.True(world.StepUntilServed(() => !Editor.IsOpened && Record.GetHeroNameNounType() == HeroNameNounType.Pirate && !InputManager.IsUILock, 20f),
            string.Join(" | ", host.ServiceLog.TakeLast(3)));
        Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.EditPlayerHeroName));
        Assert.Equal((TutorialSequenceId.None, TutorialComponentId.None), (Tutorials.CurrTutorialSequence, Tutorials.currTutorialComponentId));
        Assert.False(nameStep.SceneObject.ActiveSelf);
        // The expected text is built from the same three chips tapped above, so a wrong adjective,
        // noun or icon would show here.
        Assert.Equal(new HeroNameData(HeroNameAdjectiveType.Lucky, HeroNameNounType.Pirate, HeroNameIconType.Smile).ToLocalizedName(), ProfilePopup.ProfileView.HeroNameText!.Content);
        Assert.False(PersistentDataManager.HeroProfileData.ShouldShowTutorial());
    }
}
