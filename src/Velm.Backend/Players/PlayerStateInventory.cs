using System.Globalization;
using System.Text.Json;
using Velm.Backend.Store;

namespace Velm.Backend.Players;

/// <summary>
/// The player's whole inventory in the service's inventory form, the same in the inventory call and in every "INV"
/// section: {"items": [...], "virtualCurrency": {...}, "rechargeTimes": {...}}. Items count as remaining uses, each
/// piece of equipment and each hero is an instance with its values in custom data, the elapsed timers count their
/// seconds, and the energy is a recharging currency, never also an item.
/// </summary>
public static class PlayerStateInventory
{
    public const string StackableClass = "Stackable";
    public const string EquipmentClass = "Equipment";
    public const string HeroClass = "Hero";

    /// <summary>Writes <paramref name="player"/>'s inventory; without a player, only <paramref name="counts"/>.</summary>
    public static void Write(Utf8JsonWriter w, PlayerState? player, IReadOnlyList<ItemCountRow> counts)
    {
        w.WriteStartObject();
        w.WriteStartArray("items");
        foreach (var row in player?.Items ?? counts)
            if (player is null || row.ItemId != PlayerState.EnergyId) Stackable(w, row.ItemId, row.Count);
        if (player is not null)
        {
            foreach (var timer in PlayerState.ElapsedTimerIds) Stackable(w, timer, player.TimerSeconds(timer));
            foreach (var piece in player.Equipment)
            {
                Instance(w, piece.EquipmentId, piece.InstanceId, EquipmentClass);
                w.WriteStartObject("customData");
                w.WriteString("Level", piece.Level.ToString(CultureInfo.InvariantCulture));
                w.WriteString("ALevel", piece.AwakenLevel.ToString(CultureInfo.InvariantCulture));
                w.WriteString("Tier", piece.Tier);
                w.WriteEndObject();
                w.WriteEndObject();
            }
            foreach (var hero in player.Heroes)
            {
                Instance(w, hero.HeroId, hero.HeroId, HeroClass);
                w.WriteStartObject("customData");
                w.WriteString("Level", hero.Level.ToString(CultureInfo.InvariantCulture));
                w.WriteString("Star", hero.Star.ToString(CultureInfo.InvariantCulture));
                w.WriteString("ASkills", hero.AscensionSkills);
                w.WriteString("Skins", hero.Skins);
                w.WriteEndObject();
                w.WriteEndObject();
            }
        }
        w.WriteEndArray();
        w.WriteStartObject("virtualCurrency");
        if (player is not null) w.WriteNumber(PlayerState.EnergyId, player.Energy);
        w.WriteEndObject();
        w.WriteStartObject("rechargeTimes");
        if (player is not null)
        {
            w.WriteStartObject(PlayerState.EnergyId);
            w.WriteNumber("rechargeMax", PlayerState.EnergyFull);
            w.WriteNumber("secondsToRecharge", player.SecondsToNextEnergy);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    static void Stackable(Utf8JsonWriter w, string itemId, long count)
    {
        Instance(w, itemId, itemId, StackableClass);
        // The client counts in 32 bits; a larger count (a timer never reset) reads as its largest.
        w.WriteNumber("remainingUses", Math.Min(count, int.MaxValue));
        w.WriteStartObject("customData");
        w.WriteEndObject();
        w.WriteEndObject();
    }

    // Opens the instance object; the caller writes its custom data and closes it.
    static void Instance(Utf8JsonWriter w, string itemId, string instanceId, string itemClass)
    {
        w.WriteStartObject();
        w.WriteString("itemId", itemId);
        w.WriteString("itemInstanceId", instanceId);
        w.WriteString("itemClass", itemClass);
    }
}
