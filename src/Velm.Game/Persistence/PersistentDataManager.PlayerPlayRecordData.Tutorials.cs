namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>Whether the player has completed the tutorial sequence <paramref name="id"/>.</summary>
    public static bool IsTutorialCompleted(TutorialSequenceId id) => PlayerPlayRecordData.IsTutorialCompleted(id);

    public sealed partial class PlayerPlayRecordData
    {
        const string SaveTutorialCompletedKeyPrefix = "SaveTutorialCompleted_";
        const string SaveTutorialCompletedKeySuffix = "_Key";

        /// <summary>The key whose presence marks <paramref name="id"/> as completed.</summary>
        public static string SaveTutorialCompletedKey(TutorialSequenceId id) => SaveTutorialCompletedKeyPrefix + id + SaveTutorialCompletedKeySuffix;

        public static bool IsTutorialCompleted(TutorialSequenceId id) => T._completed.Contains(id);

        /// <summary>Marks <paramref name="id"/> completed and saves it; a sequence already completed changes nothing.</summary>
        public static void AddTutorialCompleted(TutorialSequenceId id)
        {
            if (!T._completed.Add(id)) return;
            SaveValue(SaveTutorialCompletedKey(id), true);
        }

        // A sequence counts as completed when its key is there, whatever it holds.
        internal static void LoadTutorialCompleted()
        {
            var state = T;
            state._completed.Clear();
            foreach (var id in Enum.GetValues<TutorialSequenceId>())
                if (id != TutorialSequenceId.None && ExistValue(SaveTutorialCompletedKey(id))) state._completed.Add(id);
        }

        /// <summary>Deletes every sequence's key and forgets them.</summary>
        public static void ClearTutorialCompleted()
        {
            foreach (var id in Enum.GetValues<TutorialSequenceId>())
                if (id != TutorialSequenceId.None) ClearValue(SaveTutorialCompletedKey(id));
            T._completed.Clear();
        }

        static TutorialState T => GameState.Of<TutorialState>();

        sealed class TutorialState
        {
            public readonly HashSet<TutorialSequenceId> _completed = new();
        }
    }
}
