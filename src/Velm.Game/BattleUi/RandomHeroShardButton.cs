/*
 * Draws a random hero shard reward, with the entry's tier driving frame, shine and stars, and its
 * count only the amount text.
 */
namespace Velm.Game.BattleUi;

/// <summary>Random hero shards of a tier, with up to three stars by tier; common shards wear the epic frame.</summary>
public sealed class RandomHeroShardButton : PlayerRewardDataButton
{
    public GridLayoutGroup? gridLayoutGroup;
    public RectTransform? starsParent;
    public Image?[] stars = new Image?[3];

    protected override void RefreshLayout(PlayerRewardDataContainer.PlayerRewardData entry)
    {
        var tier = entry.itemTier;
        SetFrame(tier == ItemTier.Common ? ItemTier.Epic : tier);
        // Tests the entry's own tier, not the swapped frame tier, so common shards shine too.
        SetShiny(tier != ItemTier.Rare);
        ShowAmountText(entry.count > 1);
        SetCountText(entry.count, false);
        if (gridLayoutGroup is not null && starsParent is not null)
        {
            // Square cells as tall as the star row.
            var h = starsParent.Rect.Height;
            gridLayoutGroup.CellSize = new Vector2(h, h);
        }
        ShowStar(0, tier > ItemTier.Uncommon);
        ShowStar(1, tier > ItemTier.Rare);
        ShowStar(2, tier > ItemTier.GoldEpic);
    }

    void ShowStar(int index, bool isOn)
    {
        // A shorter array or an empty slot just shows fewer stars.
        if (index < stars.Length) stars[index]?.SceneObject.SetActive(isOn);
    }
}
