using System.Globalization;
using Velm.Game.Heroes;

namespace Velm.Game.Data;

/// <summary>Random hero shards: the correspondence of hero stars and shard tiers.</summary>
public static partial class RandomHeroShardDataGenerator
{
    /// <summary>The shard tier of a hero star 0 to 3; any other star logs and gives <see cref="ItemTier.Common"/>.</summary>
    public static ItemTier HeroStarToItemTier(int heroStar)
    {
        switch (heroStar)
        {
            case 0: return ItemTier.Common;
            case 1: return ItemTier.Rare;
            case 2: return ItemTier.Epic;
            case 3: return ItemTier.Legendary;
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, "heroStar = {0}, should be 0-3", heroStar));
                return ItemTier.Common;
        }
    }

    /// <summary>The hero star a shard tier stands for; tiers below <see cref="ItemTier.Epic"/> all count as one star.</summary>
    public static int ToHeroStar(ItemTier itemTier) => itemTier switch
    {
        ItemTier.Legendary => 3,
        ItemTier.Epic => 2,
        _ => 1,
    };
}
