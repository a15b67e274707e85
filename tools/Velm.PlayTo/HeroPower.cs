using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Data;
using Inventory = Velm.Game.Persistence.PersistentDataManager.CharacterInventory;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.PlayTo;

/// <summary>
/// What a save holds when its player arrives at a campaign chapter: the chapters before it won, and the first hero at
/// the level and star whose attack <see cref="Attack"/> keeps pace with the chapter's enemies.
/// </summary>
public sealed record HeroPower(int Order, int HeroLevel, int Star, int Attack, int Health)
{
    const CharacterId Hero = CharacterId.PlayerCharacterHero;

    // The highest star a hero reaches, whose level cap is the last.
    const int TopStar = 6;

    /// <summary>
    /// Read off the difficulty curve. The first chapter is won by a fresh hero (level 1 at its starting star), and every
    /// enemy's health is its base times the health multiplier of the difficulty it meets the hero at
    /// (<see cref="GameEquations.EnemyHpMultiplierAtDifficulty"/>). A player who keeps pace with the curve strikes the
    /// enemies of chapter N as hard, for their health, as the fresh hero strikes those of chapter 1: its attack is the
    /// fresh hero's times the multiplier at chapter N's starting difficulty over the multiplier at chapter 1's. The hero
    /// is given the lowest star, and at it the lowest level, whose attack reaches that (its level raised up to the star's
    /// cap, then the next star, as a player raises it with coins and scrolls, then shards); a chapter beyond the top
    /// star's top level gets that. Its health is what that level and star give: the enemies' blows grow faster than any
    /// hero's health, and the player meets them with rolls.
    /// </summary>
    public static HeroPower For(SerializedStaticGameDatabase tables, int order)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var chapters = tables.LevelDataCache.Values.Where(l => l.LevelType == LevelType.CampaignNormal).ToDictionary(l => l.Order);
        if (!chapters.TryGetValue(1, out var first) || !chapters.TryGetValue(order, out var chapter))
            throw new ArgumentOutOfRangeException(nameof(order), order, "the normal campaign holds no chapter of this order, or no first chapter");
        var row = tables.PlayerCharacterDataCache[Hero];
        var start = Math.Max(1, row.StartingStars);
        var wanted = AttackAt(row, 1, start) * GameEquations.EnemyHpMultiplierAtDifficulty(chapter.StartingDifficulty)
            / GameEquations.EnemyHpMultiplierAtDifficulty(first.StartingDifficulty);
        for (var star = start; star <= TopStar; star++)
            for (var level = 1; level <= GameEquations.PlayerCharacterMaxLevel(star); level++)
                if (AttackAt(row, level, star) >= wanted) return Make(row, order, level, star);
        return Make(row, order, GameEquations.PlayerCharacterMaxLevel(TopStar), TopStar);
    }

    static int AttackAt(PlayerCharacterCsvData row, int level, int star) => GameEquations.PlayerCharacterAttack(row.AttackGrowMultiplier, row.BaseAttack, level, star);

    static HeroPower Make(PlayerCharacterCsvData row, int order, int level, int star) =>
        new(order, level, star, AttackAt(row, level, star), GameEquations.PlayerCharacterHp(row.HpGrowMultiplier, row.BaseHp, level, star));

    /// <summary>
    /// Writes the hero and the normal campaign's progress (the chapter of this order reached, no wave of it yet won, so
    /// every chapter before it completed) into a save not yet loaded, under the keys start-up reads.
    /// </summary>
    public void WriteTo(ISaveStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(Inventory.SaveCharacterLevelKey(Hero), HeroLevel);
        store.SetInt(Inventory.SaveCharacterStarKey(Hero), Star);
        store.SetInt(Record.SaveLatestNormalCampaignLevelOrderKey, Order);
        store.SetInt(Record.SaveLatestNormalCampaignWaveKey, 0);
    }

    public override string ToString() => $"the hero at level {HeroLevel}, star {Star} ({Attack} attack, {Health} health) for chapter {Order}, the {Order - 1} before it won";
}
