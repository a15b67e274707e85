/*
 * Checks that tutorial completion is kept as keys in the save, and how the saved run's custom
 * values answer for present and absent keys. The first test fills the save store before the world
 * is built, since the launch reads the completed sequences from it, and later looks for a new key
 * in that same store.
 */
using Velm.Game.Persistence;

namespace Velm.Game.Tests.Persistence;

/// <summary>The completed tutorial sequences, as a launch reads them from the save and the battle asks for them.</summary>
public class TutorialCompletionTests
{
    [Fact]
    public void A_sequence_is_completed_when_its_key_is_in_the_save_whatever_it_holds_and_a_completion_is_saved()
    {
        var save = new InMemorySaveStore();
        // Stored as false on purpose: the presence of the key decides, so GameplayTap still reads
        // as completed.
        save.SetBool(PersistentDataManager.PlayerPlayRecordData.SaveTutorialCompletedKey(TutorialSequenceId.GameplayTap), false);
        using var world = TestWorld.Create().WithBattleLessons().WithSave(save).InBattle();

        Assert.Equal("SaveTutorialCompleted_GameplayTap_Key", PersistentDataManager.PlayerPlayRecordData.SaveTutorialCompletedKey(TutorialSequenceId.GameplayTap));
        Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayTap));
        Assert.False(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayPerfectDodge));

        PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.GameplayPerfectDodge);
        // One step passes before the store is searched, so the write need not happen inside the
        // call itself.
        world.Step();

        Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayPerfectDodge));
        Assert.True(save.Has("SaveTutorialCompleted_GameplayPerfectDodge_Key"));
    }

    [Fact]
    public void The_saved_run_answers_its_custom_values_with_the_default_for_an_absent_key()
    {
        using var world = TestWorld.Create().InBattle();

        Assert.False(PersistentDataManager.LastGameplaySession.ContainGameplayCustomObject("StartShield"));
        Assert.Equal(7, PersistentDataManager.LastGameplaySession.GetGameplayCustomObject("Absent", 7));
        PersistentDataManager.LastGameplaySession.UpdateGameplayCustomObject("StartShield", true);
        // The default here is false, so true can only come from the stored value.
        Assert.True(PersistentDataManager.LastGameplaySession.GetGameplayCustomObject("StartShield", false));
    }
}
