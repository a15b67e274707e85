using MemoryPack;
using Velm.Game.Backend;

namespace Velm.Game.Data;

/// <summary>
/// A reward bag: the ordered entries of a reward, price, drop or loot result. Entries keep insertion
/// order; building a bag never merges entries. The property names are the keys of the stored form.
/// </summary>
[MemoryPackable]
public partial class PlayerRewardDataContainer
{
    [MemoryPackConstructor]
    public PlayerRewardDataContainer() => list = new List<PlayerRewardData>();

    /// <summary>A deep copy: every entry is copied.</summary>
    public PlayerRewardDataContainer(PlayerRewardDataContainer container)
    {
        list = new List<PlayerRewardData>(container.list.Count);
        foreach (var entry in container.list) list.Add(new PlayerRewardData(entry));
    }

    /// <summary>A bag of one copy of <paramref name="data"/>.</summary>
    public PlayerRewardDataContainer(PlayerRewardData data) => list = [new PlayerRewardData(data)];

    /// <summary>A bag over <paramref name="initialList"/> itself: later changes show through both.</summary>
    public PlayerRewardDataContainer(List<PlayerRewardData> initialList) => list = initialList;

    /// <summary>One entry per server reward, in the server's order, without merging.</summary>
    public PlayerRewardDataContainer(ServerSideData.RewardData rewardData)
    {
        var rewards = rewardData.Rewards ?? [];
        list = new List<PlayerRewardData>(rewards.Count);
        foreach (var reward in rewards) list.Add(new PlayerRewardData(reward));
    }

    /// <summary>
    /// One entry per key of a server reward dictionary (reward name to count), in the dictionary's order, without
    /// merging. A key that names no reward is logged and skipped.
    /// </summary>
    public PlayerRewardDataContainer(Dictionary<string, int> serverRewardDict)
    {
        list = new PlayerRewardDataContainer(ServerSideData.RewardData.FromServerRewards(serverRewardDict)).list;
    }

    /// <summary>The bag of a server reward dictionary, as its constructor builds it.</summary>
    public static PlayerRewardDataContainer ServerRewardDictToRewardData(Dictionary<string, int> serverRewardDict) => new(serverRewardDict);

    /// <summary>
    /// The entries of a reward string such as MO[100];Weapon[3;1;1], in order; a command that reads as no
    /// reward is logged and skipped. An empty or absent string gives an empty bag.
    /// </summary>
    public PlayerRewardDataContainer(string? command) : this(command, equipmentTable: null)
    {
    }

    /// <summary>As <see cref="PlayerRewardDataContainer(string?)"/>, naming the equipment of <paramref name="tables"/>; the bake reads its own tables so.</summary>
    public PlayerRewardDataContainer(string? command, SerializedStaticGameDatabase tables) : this(command, tables.PlayerEquipmentDataCache)
    {
    }

    // Without a table the loaded database's is read, and only when a command needs it.
    PlayerRewardDataContainer(string? command, IReadOnlyDictionary<string, PlayerEquipmentCsvData>? equipmentTable)
    {
        list = new List<PlayerRewardData>();
        if (string.IsNullOrEmpty(command)) return;
        foreach (var single in CommandSyntax.ParseSplit(command))
            if (PlayerRewardData.TryParse(single, equipmentTable, out var entry)) list.Add(entry);
    }

    /// <summary>A bag of one stack of <paramref name="id"/>.</summary>
    public PlayerRewardDataContainer(ItemId id, int amount) => list = [new PlayerRewardData(id, amount)];

    /// <summary>A bag of one equipment piece whose level is <paramref name="amount"/>; the count is always 1.</summary>
    public PlayerRewardDataContainer(string id, ItemTier tier, int amount) => list = [new PlayerRewardData(id, tier, amount, 1)];

    public List<PlayerRewardData> list { get; set; }

    /// <summary>Every entry's log text, for looking into a bag by hand.</summary>
    public string ToLogString()
    {
        var text = new StringBuilder("\n");
        foreach (var entry in list) text.Append(entry.ToLogString());
        return text.ToString();
    }
}
