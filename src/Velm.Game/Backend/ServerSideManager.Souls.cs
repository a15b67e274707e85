using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Placement = Velm.Shared.Backend.ServerSideData.InventoryData.PlacementType;
using DragonSoulType = Velm.Shared.Backend.ServerSideData.DragonSoulsData.DragonSoulType;

namespace Velm.Game.Backend;

/// <summary>
/// The requests of the equipment souls (gems embedded per slot, their tiers and skill slots) and of the dragon souls.
/// Slots, tiers, items and dragon soul types travel by their declared names, so every request names a value alike.
/// All are critical and gated (98 and nothing sent when the gate refuses); the caller applies what they hand back.
/// </summary>
public sealed partial class ServerSideManager
{
    public static void EmbedEquipmentSoul(EquipmentSlotPos equipmentSlotPos, Action<ServerSideData.EquipmentSoulsData?, ServerSideData.InventoryData>? onSuccess,
        Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.EmbedEquipmentSoul, SoulSlot(equipmentSlotPos), onFail,
            r => onSuccess?.Invoke(SoulsOf(r), r.CurrencyPatch(NamedGem(r, "GEMCOUNT", "GEMITEMID"))));

    public static void UpgradeEquipmentSoul(EquipmentSlotPos equipmentSlotPos, Action<ServerSideData.EquipmentSoulsData?>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.UpgradeEquipmentSoul, SoulSlot(equipmentSlotPos), onFail, r => onSuccess?.Invoke(SoulsOf(r)));

    /// <summary>The requested gem's new count is set under its own name, beside the gem it made.</summary>
    public static void CombineEquipmentGem(ItemId gemItemIdToCombine, Action<ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail)
    {
        var gem = gemItemIdToCombine.ToString();
        SendCritical(CloudScriptFunctionName.CombineEquipmentGem, Object(w => w.WriteString("gemItemId", gem)), onFail,
            r => onSuccess?.Invoke(r.CurrencyPatch([("OLDGEMCOUNT", gem), .. NamedGem(r, "NEWGEMCOUNT", "NEWGEMITEMID")])));
    }

    public static void RefreshEquipmentSoulSkillSlot(EquipmentSlotPos equipmentSlotPos, ItemTier slotTier, int skillIdInt,
        Action<ServerSideData.EquipmentSoulsData?, ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.RefreshEquipmentSoulSkillSlot, Object(w =>
        {
            w.WriteString("soulType", equipmentSlotPos.ToString());
            w.WriteString("tier", slotTier.ToString());
            w.WriteNumber("skillId", skillIdInt);
        }), onFail, r => onSuccess?.Invoke(SoulsOf(r), r.CurrencyPatch(("GEMSCROLL", nameof(ItemId.EquipmentSoulScroll)), ("MO", nameof(ItemId.MO)))));

    public static void SwapEquipmentSoulSkillSlot(EquipmentSlotPos equipmentSlotPos, ItemTier slotTier, Action<ServerSideData.EquipmentSoulsData?>? onSuccess,
        Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.SwapEquipmentSoulSkillSlot, SoulSkillSlot(equipmentSlotPos, slotTier), onFail, r => onSuccess?.Invoke(SoulsOf(r)));

    public static void KeepEquipmentSoulSkillSlot(EquipmentSlotPos equipmentSlotPos, ItemTier slotTier, Action<ServerSideData.EquipmentSoulsData?>? onSuccess,
        Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.KeepEquipmentSoulSkillSlot, SoulSkillSlot(equipmentSlotPos, slotTier), onFail, r => onSuccess?.Invoke(SoulsOf(r)));

    /// <summary>
    /// The requested type names the soul item whose new count the answer's "SOUL" is. A type with no soul item (the
    /// look-up says so) patches nothing: a count under "None" would be a count of no item.
    /// </summary>
    public static void LevelUpDragonSoul(DragonSoulType dragonSoulType, Action<ServerSideData.DragonSoulsData, ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail) =>
        SendCriticalWith(CloudScriptFunctionName.LevelUpDragonSoul, Object(w => w.WriteString("soulType", dragonSoulType.ToString())), onFail,
            r => onSuccess?.Invoke(DragonOf(r), SoulPatch(r, dragonSoulType)), null, onError: ForwardThenLog("LevelUpDragonSoul", onFail));

    static ServerSideData.InventoryData SoulPatch(CloudScriptResult result, DragonSoulType dragonSoulType) =>
        dragonSoulType.ToSoulItemId() is var item && item != ItemId.None
            ? result.CurrencyPatch(("SOUL", item.ToString()))
            : new ServerSideData.InventoryData([], null, Placement.PartialReplacement);

    public static void RerollDragonSoulSkill(DragonSoulType dragonSoulType, string soulSkillId, int skillSlot,
        Action<ServerSideData.DragonSoulsData, ServerSideData.InventoryData>? onSuccess, Action<Code>? onFail) =>
        SendCriticalWith(CloudScriptFunctionName.RerollDragonSoulSkill, Object(w =>
        {
            w.WriteString("soulType", dragonSoulType.ToString());
            w.WriteString("skillId", soulSkillId ?? "");
            w.WriteNumber("slot", skillSlot);
        }), onFail, r => onSuccess?.Invoke(DragonOf(r), r.CurrencyPatch(("MO", nameof(ItemId.MO)), ("SCROLL", nameof(ItemId.DragonSoulScroll)))), null,
            onError: ForwardThenLog("RerollDragonSoulSkill", onFail));

    /// <summary>"swap" is a JSON boolean and "slot" a number.</summary>
    public static void SwapDragonSoulSkill(DragonSoulType dragonSoulType, int skillSlot, bool swapSkill, Action<ServerSideData.DragonSoulsData>? onSuccess,
        Action<Code>? onFail) =>
        SendCriticalWith(CloudScriptFunctionName.SwapDragonSoulSkill, Object(w =>
        {
            w.WriteString("soulType", dragonSoulType.ToString());
            w.WriteBoolean("swap", swapSkill);
            w.WriteNumber("slot", skillSlot);
        }), onFail, r => onSuccess?.Invoke(r.WholeAs(ServerSideData.DragonSoulsData.FromJson)), null, onError: ForwardThenLog("SwapDragonSoulSkill", onFail));

    static string SoulSlot(EquipmentSlotPos equipmentSlotPos) => Object(w => w.WriteString("soulType", equipmentSlotPos.ToString()));

    static string SoulSkillSlot(EquipmentSlotPos equipmentSlotPos, ItemTier slotTier) => Object(w =>
    {
        w.WriteString("soulType", equipmentSlotPos.ToString());
        w.WriteString("tier", slotTier.ToString());
    });

    // A gem count under the gem the answer names; an answer naming none sets no count, with an error line: a count
    // under an empty name would be a count of no item.
    static (string Key, string ItemId)[] NamedGem(CloudScriptResult result, string countKey, string idKey)
    {
        var gem = result.String(idKey);
        if (gem.Length > 0) return [(countKey, gem)];
        Log.Error(result.FunctionName + ": the answer names no gem under \"" + idKey + "\"; no gem count is set");
        return [];
    }

    // The souls record as read, passed on as it is, none when the answer has none: the soul store keeps its own then.
    static ServerSideData.EquipmentSoulsData? SoulsOf(CloudScriptResult result) => result.Typed("EQUIPSOULS", ServerSideData.EquipmentSoulsData.FromJson);

    static ServerSideData.DragonSoulsData DragonOf(CloudScriptResult result) =>
        result.Typed("DRAGON", ServerSideData.DragonSoulsData.FromJson) ?? new ServerSideData.DragonSoulsData();
}
