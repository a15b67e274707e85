using Velm.Game.Core;
using Velm.Game.HeroRoster;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class PlayerEquipmentInventoryData
    {
        /// <summary>
        /// The equipped pieces as one set; rebuilt only when the equipped pieces differ from the ones it was built
        /// from, since the menu's stat panels read it on every refresh.
        /// </summary>
        public static EquipmentSetData EquipmentSetData
        {
            get
            {
                var state = GameState.Of<EquippedSetState>();
                var inventory = S;
                if (!state.BuiltFrom(inventory._equippedEquipmentUniqueIdList, inventory._beforeInitPlayerEquippedEquipmentList, inventory._equipmentUniqueIdDict, OverriddenEquipments))
                {
                    var equipped = GetEquippedEquipments();
                    state._builtFrom.Clear();
                    state._builtFrom.AddRange(equipped);
                    // Nothing equipped: an empty set, without looking up the bare hands' row.
                    state._set = equipped.Count == 0 ? new EquipmentSetData([]) : new EquipmentSetData();
                    if (equipped.Count > 0) state._set.UpdateData(equipped);
                }
                return state._set;
            }
        }

        sealed class EquippedSetState
        {
            public readonly List<Equipment> _builtFrom = new();
            public EquipmentSetData _set = new();
            bool _built;

            /// <summary>The next read rebuilds the set, for a change of a piece the references do not show.</summary>
            public void Forget() => _built = false;

            public bool BuiltFrom(List<string> equippedIds, List<Equipment> beforeInit, Dictionary<string, Equipment> pieces, List<Equipment>? overridden)
            {
                var was = _built;
                _built = true;
                if (overridden is not null) return was && SamePieces(overridden);
                var count = 0;
                foreach (var id in equippedIds)
                {
                    if (!pieces.TryGetValue(id, out var piece)) continue;
                    if (count >= _builtFrom.Count || !ReferenceEquals(_builtFrom[count], piece)) return false;
                    count++;
                }
                // Then the pieces worn before registration, as their copies list them.
                foreach (var copy in beforeInit)
                {
                    if (copy.uniqueId is not { } id || equippedIds.Contains(id) || !pieces.TryGetValue(id, out var piece)) continue;
                    if (count >= _builtFrom.Count || !ReferenceEquals(_builtFrom[count], piece)) return false;
                    count++;
                }
                return was && count == _builtFrom.Count;
            }

            bool SamePieces(List<Equipment> worn)
            {
                if (worn.Count != _builtFrom.Count) return false;
                for (var i = 0; i < worn.Count; i++)
                    if (!ReferenceEquals(worn[i], _builtFrom[i])) return false;
                return true;
            }
        }
    }
}
