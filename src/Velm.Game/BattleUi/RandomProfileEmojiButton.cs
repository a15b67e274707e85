/*
 * Draws a random emoji reward with a fixed icon and the Rare frame; only the count comes from the
 * entry.
 */
namespace Velm.Game.BattleUi;

/// <summary>A random profile emoji.</summary>
public sealed class RandomProfileEmojiButton : PlayerRewardDataButton
{
    public const string SpriteName = "RandomProfileEmoji";

    protected override void RefreshLayout(PlayerRewardDataContainer.PlayerRewardData entry)
    {
        SetIcon(Atlas?.GetRemoteItemSprite(SpriteName));
        SetFrame(ItemTier.Rare);
        SetTimesCount(entry.count);
    }
}
