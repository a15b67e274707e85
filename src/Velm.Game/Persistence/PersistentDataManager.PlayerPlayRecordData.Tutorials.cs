namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>Whether the player has completed the tutorial sequence <paramref name="id"/>.</summary>
    public static bool IsTutorialCompleted(TutorialSequenceId id) => PlayerPlayRecordData.IsTutorialCompleted(id);

    public sealed partial class PlayerPlayRecordData
    {
        const string SaveTutorialCompletedKeyPrefix = "SaveTutorialCompleted_";
        const string SaveTutorialCompletedKeySuffix = "_Key";

        /// <summary>The completed sequences, without repeats, in the order completed or loaded.</summary>
        public static IReadOnlyList<TutorialSequenceId> TutorialSequenceCompleted => T._completed;

        /// <summary>The key whose presence marks <paramref name="id"/> as completed.</summary>
        public static string SaveTutorialCompletedKey(TutorialSequenceId id) => SaveTutorialCompletedKeyPrefix + id + SaveTutorialCompletedKeySuffix;

        public static bool IsTutorialCompleted(TutorialSequenceId id) => T._completed.Contains(id);

        /// <summary>Marks <paramref name="id"/> completed and saves it; a sequence already completed changes nothing.</summary>
        public static void AddTutorialCompleted(TutorialSequenceId id)
        {
            var completed = T._completed;
            if (completed.Contains(id)) return;
            completed.Add(id);
            SaveTutorialCompleted(id);
        }

        /// <summary>Forgets a completed sequence and deletes its key (developer switches); one not completed changes nothing.</summary>
        public static void RemoveTutorialCompleted(TutorialSequenceId id)
        {
            if (!T._completed.Remove(id)) return;
            Log.Message("remove tutorial completetd " + id);
            ClearValue(SaveTutorialCompletedKey(id));
        }

        public static void SaveTutorialCompleted(TutorialSequenceId id) => SaveValue(SaveTutorialCompletedKey(id), true);

        public static void SaveTutorialNotCompleted(TutorialSequenceId id) => SaveValue(SaveTutorialCompletedKey(id), false);

        // A sequence counts as completed when its key is there, whatever it holds.
        internal static void LoadTutorialCompleted()
        {
            var completed = T._completed;
            completed.Clear();
            foreach (var id in Enum.GetValues<TutorialSequenceId>())
                if (id != TutorialSequenceId.None && ExistValue(SaveTutorialCompletedKey(id))) completed.Add(id);
        }

        /// <summary>Deletes the key of every completed sequence and forgets them.</summary>
        public static void ClearTutorialCompleted()
        {
            var completed = T._completed;
            foreach (var id in completed) ClearValue(SaveTutorialCompletedKey(id));
            completed.Clear();
        }

        static TutorialState T => GameState.Of<TutorialState>();

        sealed class TutorialState
        {
            public readonly List<TutorialSequenceId> _completed = new();
        }
    }
}
