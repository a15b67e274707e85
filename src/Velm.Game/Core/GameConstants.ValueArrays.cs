using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;

namespace Velm.Game.Core;

public static partial class GameConstants
{
    public static partial class ValueArray
    {
        static readonly IReadOnlyList<AnimatorTrigger> _animatorTriggers = Array.AsReadOnly(EnumArray<AnimatorTrigger>());
        static readonly IReadOnlyList<AnimatorBool> _animatorBools = Array.AsReadOnly(EnumArray<AnimatorBool>());
        static readonly IReadOnlyList<VisualEffectId> _visualEffectIds = Array.AsReadOnly(EnumArray<VisualEffectId>());
        static readonly IReadOnlyList<LevelEntityId> _levelEntityIds = Array.AsReadOnly(EnumArray<LevelEntityId>());
        static readonly IReadOnlyList<AudioId> _audioIds = Array.AsReadOnly(EnumArray<AudioId>());
        static readonly IReadOnlyList<CharacterPowerSkillId> _characterPowerSkillIds = Array.AsReadOnly(EnumArray<CharacterPowerSkillId>());
        static readonly IReadOnlyList<Direction> _directions = Array.AsReadOnly(new[] { Direction.Up, Direction.Down, Direction.Left, Direction.Right });

        /// <summary>A new array of every value of <typeparamref name="T"/>, in ascending order of value.</summary>
        // Read through the type and ordered by hand, not by the framework's generic sort and search, whose code
        // would be compiled afresh for every enumeration when the start-up first asks.
        public static T[] EnumArray<T>() where T : struct, Enum
        {
            var underlying = Enum.GetValuesAsUnderlyingType(typeof(T));
            var count = underlying.Length;
            // The runtime orders by unsigned magnitude, which puts negative members last, in ascending order among
            // themselves: they move to the front.
            var negatives = 0;
            while (negatives < count && ValueAt(underlying, count - 1 - negatives) < 0) negatives++;
            var values = new T[count];
            for (var i = 0; i < count; i++) values[(i + negatives) % count] = (T)Enum.ToObject(typeof(T), ValueAt(underlying, i));
            return values;
        }

        /// <summary>As <see cref="EnumArray{T}"/>, without the member whose value is 0.</summary>
        public static T[] EnumArrayWithoutZero<T>() where T : struct, Enum
        {
            var all = EnumArray<T>();
            var zero = 0;
            for (var i = 0; i < all.Length; i++)
                if (Convert.ToInt64(all[i], CultureInfo.InvariantCulture) == 0) zero++;
            if (zero == 0) return all;
            var values = new T[all.Length - zero];
            var kept = 0;
            for (var i = 0; i < all.Length; i++)
                if (Convert.ToInt64(all[i], CultureInfo.InvariantCulture) != 0) values[kept++] = all[i];
            return values;
        }

        static long ValueAt(Array values, int index) => Convert.ToInt64(values.GetValue(index), CultureInfo.InvariantCulture);

        // Built once and shared: every caller walks the same values, so no caller may change them.
        public static IReadOnlyList<AnimatorTrigger> AnimatorTriggers => _animatorTriggers;
        public static IReadOnlyList<AnimatorBool> AnimatorBools => _animatorBools;
        public static IReadOnlyList<VisualEffectId> VisualEffectIds => _visualEffectIds;
        public static IReadOnlyList<LevelEntityId> LevelEntityIds => _levelEntityIds;
        public static IReadOnlyList<AudioId> AudioIds => _audioIds;
        public static IReadOnlyList<CharacterPowerSkillId> CharacterPowerSkillIds => _characterPowerSkillIds;

        /// <summary>The four move directions, without <see cref="Direction.None"/>.</summary>
        public static IReadOnlyList<Direction> Directions => _directions;

        /// <summary>The keys of the skill table, in table order.</summary>
        public static SkillUpgradeId[] SkillUpgradeIds => StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache.Keys.ToArray();

        /// <summary>The keys of the peak-upgrade table, in table order.</summary>
        public static PeakUpgradeId[] PeakUpgradeIds => StaticDataManager.PeakUpgradeDataStatic.PeakUpgradeDataCache.Keys.ToArray();

        /// <summary>The skill keys, in table order, whose rows carry every flag of <paramref name="type"/>.</summary>
        public static List<SkillUpgradeId> SkillUpgradeIdsByType(SkillUpgradeType type)
        {
            var ids = new List<SkillUpgradeId>();
            foreach (var (key, row) in StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache)
                if ((row.GetSkillUpgradeType() & type) == type) ids.Add(key);
            return ids;
        }

        public static Group[] GetAllGroups() => EnumArrayWithoutZero<Group>();

        /// <summary>The level ids of that type with an Order above 0, by Order; equal orders keep table order.</summary>
        public static List<string> GetLevelIds(LevelType levelType) =>
            StaticDataManager.LevelDataStatic.LevelDataCache.Values
                .Where(row => row.LevelType == levelType && row.Order > 0)
                .OrderBy(row => row.Order)
                .Select(row => row.LevelId ?? "")
                .ToList();
    }
}
