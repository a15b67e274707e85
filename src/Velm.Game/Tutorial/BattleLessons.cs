using Velm.Game.Persistence;

namespace Velm.Game.Tutorial;

/// <summary>
/// The lessons a fresh save meets in its battles. A scripted or measured start marks them done, as for a player past
/// them: each lesson stops the game until its own input, which a random or scripted player may never give.
/// </summary>
public static class BattleLessons
{
    public static readonly TutorialSequenceId[] Sequences =
    [
        TutorialSequenceId.GameplayTap, TutorialSequenceId.GameplayRollBack, TutorialSequenceId.GameplayRollSide,
        TutorialSequenceId.GameplayUltimateUsage, TutorialSequenceId.GameplayPerfectDodge,
        TutorialSequenceId.GameplayActiveSkillUsage, TutorialSequenceId.GameplayDanceMachineQTE, TutorialSequenceId.GameplaySwingAxeQTE,
    ];

    /// <summary>Marks every battle lesson done in <paramref name="save"/>, before the game reads it.</summary>
    public static void MarkDone(ISaveStore save)
    {
        foreach (var id in Sequences)
            save.SetBool(PersistentDataManager.PlayerPlayRecordData.SaveTutorialCompletedKey(id), true);
    }
}
