using Code = Velm.Game.Backend.ServerSideData.ResponseErrorCode;
using Placement = Velm.Game.Backend.ServerSideData.InventoryData.PlacementType;
using DragonSoulType = Velm.Game.Backend.ServerSideData.DragonSoulsData.DragonSoulType;

namespace Velm.Game.Backend;

/// <summary>
/// The requests of the equipment souls (gems embedded per slot, their tiers and skill slots) and of the dragon souls.
/// Slots, tiers, items and dragon soul types travel by their declared names, so every request names a value alike.
/// All are critical and gated (98 and nothing sent when the gate refuses); the caller applies what they hand back.
/// </summary>
public sealed partial class ServerSideManager
{
    public static void EmbedEquipmentSoul(EquipmentSlotPos equipmentSlotPos, Action<ServerSideData.EquipmentSoulsData, ServerSideData.InventoryData>? onSuccess,
        Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.EmbedEquipmentSoul, SoulSlot(equipmentSlotPos), onFail, r =>
        {
            if (SoulsOf(r, onFail) is { } souls) onSuccess?.Invoke(souls, SetCounts((r.String("GEMITEMID"), r.Int("GEMCOUNT"))));
        });

    public static void UpgradeEquipmentSoul(EquipmentSlotPos equipmentSlotPos, Action<ServerSideData.EquipmentSoulsData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.UpgradeEquipmentSoul, SoulSlot(equipmentSlotPos), onFail, r => Souls(r, onSuccess, onFail));

    /// <summary>The requested gem's new count is set under its own name, beside the gem it made.</summary>
    public static void CombineEquipmentGem(ItemId gemItemIdToCombine, Action<ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail)
    {
        var gem = gemItemIdToCombine.ToString();
        SendCritical(CloudScriptFunctionName.CombineEquipmentGem, Object(w => w.WriteString("gemItemId", gem)), onFail,
            r => onSuccess?.Invoke(SetCounts((gem, r.Int("OLDGEMCOUNT")), (r.String("NEWGEMITEMID"), r.Int("NEWGEMCOUNT")))));
    }

    public static void RefreshEquipmentSoulSkillSlot(EquipmentSlotPos equipmentSlotPos, ItemTier slotTier, int skillIdInt,
        Action<ServerSideData.EquipmentSoulsData, ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.RefreshEquipmentSoulSkillSlot, Object(w =>
        {
            w.WriteString("soulType", equipmentSlotPos.ToString());
            w.WriteString("tier", slotTier.ToString());
            w.WriteNumber("skillId", skillIdInt);
        }), onFail, r =>
        {
            if (SoulsOf(r, onFail) is { } souls)
                onSuccess?.Invoke(souls, SetCounts((nameof(ItemId.EquipmentSoulScroll), r.Int("GEMSCROLL")), (nameof(ItemId.MO), r.Int("MO"))));
        });

    public static void SwapEquipmentSoulSkillSlot(EquipmentSlotPos equipmentSlotPos, ItemTier slotTier, Action<ServerSideData.EquipmentSoulsData>? onSuccess,
        Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.SwapEquipmentSoulSkillSlot, SoulSkillSlot(equipmentSlotPos, slotTier), onFail, r => Souls(r, onSuccess, onFail));

    public static void KeepEquipmentSoulSkillSlot(EquipmentSlotPos equipmentSlotPos, ItemTier slotTier, Action<ServerSideData.EquipmentSoulsData>? onSuccess,
        Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.KeepEquipmentSoulSkillSlot, SoulSkillSlot(equipmentSlotPos, slotTier), onFail, r => Souls(r, onSuccess, onFail));

    /// <summary>The requested type names the soul item whose new count the answer's "SOUL" is.</summary>
    public static void LevelUpDragonSoul(DragonSoulType dragonSoulType, Action<ServerSideData.DragonSoulsData, ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.LevelUpDragonSoul, Object(w => w.WriteString("soulType", dragonSoulType.ToString())), onFail,
            r => onSuccess?.Invoke(DragonOf(r), SetCounts((dragonSoulType.ToSoulItemId().ToString(), r.Int("SOUL")))));

    public static void RerollDragonSoulSkill(DragonSoulType dragonSoulType, string soulSkillId, int skillSlot,
        Action<ServerSideData.DragonSoulsData, ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.RerollDragonSoulSkill, Object(w =>
        {
            w.WriteString("soulType", dragonSoulType.ToString());
            w.WriteString("skillId", soulSkillId ?? "");
            w.WriteNumber("slot", skillSlot);
        }), onFail, r => onSuccess?.Invoke(DragonOf(r), SetCounts((nameof(ItemId.MO), r.Int("MO")), ("DragonSoulScroll", r.Int("SCROLL")))));

    /// <summary>"swap" is a JSON boolean and "slot" a number.</summary>
    public static void SwapDragonSoulSkill(DragonSoulType dragonSoulType, int skillSlot, bool swapSkill, Action<ServerSideData.DragonSoulsData>? onSuccess,
        Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.SwapDragonSoulSkill, Object(w =>
        {
            w.WriteString("soulType", dragonSoulType.ToString());
            w.WriteBoolean("swap", swapSkill);
            w.WriteNumber("slot", skillSlot);
        }), onFail, r => onSuccess?.Invoke(ServerSideData.DragonSoulsData.FromJson(r.Whole)));

    static string SoulSlot(EquipmentSlotPos equipmentSlotPos) => Object(w => w.WriteString("soulType", equipmentSlotPos.ToString()));

    static string SoulSkillSlot(EquipmentSlotPos equipmentSlotPos, ItemTier slotTier) => Object(w =>
    {
        w.WriteString("soulType", equipmentSlotPos.ToString());
        w.WriteString("tier", slotTier.ToString());
    });

    static void Souls(CloudScriptResult result, Action<ServerSideData.EquipmentSoulsData>? onSuccess, Action<Code>? onFail)
    {
        if (SoulsOf(result, onFail) is { } souls) onSuccess?.Invoke(souls);
    }

    // A soul answer without its souls is unreadable: a default record would reset every soul the player raised.
    static ServerSideData.EquipmentSoulsData? SoulsOf(CloudScriptResult result, Action<Code>? onFail)
    {
        if (result.Typed("EQUIPSOULS", ServerSideData.EquipmentSoulsData.FromJson) is { } souls) return souls;
        Log.Error(result.FunctionName + " failed: the answer has no EQUIPSOULS");
        onFail?.Invoke(Code.UNKNOWN);
        return null;
    }

    static ServerSideData.DragonSoulsData DragonOf(CloudScriptResult result) =>
        result.Typed("DRAGON", ServerSideData.DragonSoulsData.FromJson) ?? new ServerSideData.DragonSoulsData();

    static ServerSideData.InventoryData SetCounts(params (string Id, int Count)[] counts)
    {
        var list = new List<KeyValuePair<string, int>>(counts.Length);
        foreach (var (id, count) in counts) list.Add(KeyValuePair.Create(id, count));
        return new ServerSideData.InventoryData(list, null, Placement.PartialReplacement);
    }
}
