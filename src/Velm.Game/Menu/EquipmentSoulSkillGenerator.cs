using Velm.Game.Data;

namespace Velm.Game.Menu;

/// <summary>
/// Draws the candidate skill of a soul skill reroll on the device; the service checks the drawn id is one the table
/// could give. A rare skill always rerolls into a common one, a common one into a rare one at one chance in five.
/// </summary>
public static class EquipmentSoulSkillGenerator
{
    public const float RareChance = 0.2f;

    /// <summary>Skill power ids a reroll never draws.</summary>
    public static readonly List<int> IgnorePickSkillList = [438, 440, 442, 449, 451, 453];

    public static bool TryPickNewSkill(ItemTier itemTier, EquipmentSlotPos equipmentSlotPos, int oldSkill, out int newSkill)
    {
        var isRare = IsNewSkillRare(oldSkill);
        if (!EquipmentSoulSkillCsvData.TryGetDataWithId(oldSkill, out var old))
        {
            newSkill = 0;
            return false;
        }
        newSkill = PickNewSkill(itemTier, equipmentSlotPos, isRare, old.EquipmentSoulSkillId);
        return newSkill != 0;
    }

    public static bool IsNewSkillRare(int oldSkill) =>
        oldSkill != 0 && EquipmentSoulSkillCsvData.TryGetDataWithId(oldSkill, out var row) && !row.IsRareSkill() && RareChance.ChanceToBool();

    /// <summary>One of the tier's rows for the slot (or every slot) of the rarity asked, not ignored, of another kind; 0 when none.</summary>
    public static int PickNewSkill(ItemTier itemTier, EquipmentSlotPos equipmentSlotPos, bool isRare, EquipmentSoulSkillId oldSkillId)
    {
        var candidates = new List<int>();
        foreach (var (id, row) in StaticDataManager.EquipmentSoulSkillDataStatic.EquipmentSoulSkillCsvDataCache)
        {
            if (row.ItemTier != itemTier) continue;
            if (row.EquipmentSlotPos != equipmentSlotPos && row.EquipmentSlotPos != EquipmentSlotPos.None) continue;
            if (row.IsRareSkill() != isRare || IgnorePickSkillList.Contains(id) || row.EquipmentSoulSkillId == oldSkillId) continue;
            candidates.Add(id);
        }
        if (candidates.Count == 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "PickNewSkill with {0} {1} isRare:{2} {3} failed", itemTier, equipmentSlotPos, isRare, oldSkillId));
            return 0;
        }
        return candidates[Velm.Engine.Random.Range(0, candidates.Count)];
    }
}
