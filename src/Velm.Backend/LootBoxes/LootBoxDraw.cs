using Velm.Backend.Players;

namespace Velm.Backend.LootBoxes;

/// <summary>
/// What a box can draw and how: a tier by the box's odds, then one piece of the equipment table that the catalog does
/// not hide and the rules do not leave out, every piece alike. A premium draw keeps the pity (the box that makes
/// <see cref="LootBoxRules.PremiumPity"/> in a row without an Epic is Epic) and honours the wish for the drawn piece's
/// slot in <see cref="LootBoxRules.WishPercent"/> of the draws. The random source gives a whole number in [0, n).
/// </summary>
public sealed class LootBoxDraw
{
    readonly LootBoxRules _rules;
    readonly string[] _pieces;
    readonly IReadOnlyDictionary<string, EquipmentType> _slots;

    public LootBoxDraw(LootBoxRules rules, PlayerStateContent content)
    {
        _rules = rules;
        _slots = content.EquipmentSlots;
        var hidden = content.Catalog.Items.Where(i => i.Tags.Contains(ServiceCatalog.HiddenTag)).Select(i => i.ItemId).ToHashSet(StringComparer.Ordinal);
        _pieces = [.. content.EquipmentIds.Where(id => !hidden.Contains(id) && !rules.NeverDrawn.Contains(id)).Order(StringComparer.Ordinal)];
    }

    /// <summary>The pieces a box can draw, in a fixed order.</summary>
    public IReadOnlyList<string> Pieces => _pieces;

    public readonly record struct Drawn(string EquipmentId, ItemTier Tier, bool Wished);

    public Drawn Normal(Func<int, int> random) => new(Piece(random), Tier(_rules.NormalOdds, random), false);

    /// <summary>
    /// One premium draw. <paramref name="sinceEpic"/> counts the premium boxes in a row without an Epic before this one
    /// and is moved on; <paramref name="wishOf"/> gives the wished piece of a slot, none or "" for no wish.
    /// </summary>
    public Drawn Premium(ref int sinceEpic, Func<EquipmentType, string?> wishOf, Func<int, int> random)
    {
        var tier = sinceEpic + 1 >= _rules.PremiumPity ? ItemTier.Epic : Tier(_rules.PremiumOdds, random);
        var piece = Piece(random);
        var wished = false;
        if (_slots.TryGetValue(piece, out var slot) && wishOf(slot) is { Length: > 0 } wish && wish != piece && IsWishable(wish, slot)
            && random(100) < _rules.WishPercent)
            (piece, wished) = (wish, true);
        sinceEpic = tier == ItemTier.Epic ? 0 : sinceEpic + 1;
        return new Drawn(piece, tier, wished);
    }

    // A wish still names a piece of its slot that a box may draw (the catalog may have hidden it since).
    bool IsWishable(string wish, EquipmentType slot) =>
        Array.BinarySearch(_pieces, wish, StringComparer.Ordinal) >= 0 && _slots.TryGetValue(wish, out var worn) && worn == slot;

    string Piece(Func<int, int> random) => _pieces[random(_pieces.Length)];

    static ItemTier Tier(IReadOnlyList<(ItemTier Tier, int Weight)> odds, Func<int, int> random)
    {
        var total = 0;
        foreach (var (_, weight) in odds) total += weight;
        var roll = random(total);
        foreach (var (tier, weight) in odds)
        {
            if (roll < weight) return tier;
            roll -= weight;
        }
        return odds[^1].Tier;
    }
}
