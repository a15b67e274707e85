using System.Diagnostics.CodeAnalysis;
using static Velm.Game.Data.PlayerRewardDataContainer;

namespace Velm.Game.Data;

/// <summary>Random hero shards: the reward form RANDOMHEROSHARD[star;count], the star-tier correspondence and the shard pickers.</summary>
public static partial class RandomHeroShardDataGenerator
{
    /// <summary>Reads RANDOMHEROSHARD[star;count] anywhere in <paramref name="command"/>.</summary>
    public static bool TryParse(string command, [NotNullWhen(true)] out PlayerRewardData? playerRewardData) =>
        RandomEquipmentDataGenerator.Read(RewardText.TryReadRandomHeroShard(command, out var entry), entry, out playerRewardData);

    /// <summary>The shard tier of a hero star 0 to 3; any other star logs and gives <see cref="ItemTier.Common"/>.</summary>
    public static ItemTier HeroStarToItemTier(int heroStar) => RewardText.HeroStarToItemTier(heroStar);

    /// <summary>The hero star a shard tier stands for; tiers below <see cref="ItemTier.Epic"/> all count as one star.</summary>
    public static int ToHeroStar(ItemTier itemTier) => itemTier switch
    {
        ItemTier.Legendary => 3,
        ItemTier.Epic => 2,
        _ => 1,
    };

    /// <summary>
    /// One hero shard: any shard for star 0, a shard of the star's tier for 1 to 3. Another star, or a table
    /// without a shard to pick, is logged and gives <see cref="ItemId.None"/>.
    /// </summary>
    public static ItemId GetRandomHeroShard(int heroStar)
    {
        if (heroStar is < 0 or > 3)
        {
            Log.Error(StarError(heroStar));
            return ItemId.None;
        }
        var candidates = RandomRewardCandidates.OfType(ItemType.HeroShard, heroStar == 0 ? ItemTier.None : HeroStarToItemTier(heroStar));
        if (candidates.Count == 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "GetRandomHeroShard: no hero shard of star {0} to pick from", heroStar));
            return ItemId.None;
        }
        return candidates[Velm.Engine.Random.Range(0, candidates.Count)];
    }

    /// <summary><paramref name="count"/> distinct hero shards; more than the table holds is logged and capped.</summary>
    public static List<ItemId> GetRandomHeroShardWithoutDuplicate(int count) =>
        RandomRewardCandidates.WithoutDuplicate(ItemType.HeroShard, "allHeroShards", count);

    static string StarError(int heroStar) => RewardText.StarError(heroStar);
}
