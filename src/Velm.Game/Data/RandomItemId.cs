/*
 * Tells random hero shards from random scrolls; a default value is None.
 */
namespace Velm.Game.Data;

public enum RandomItemId
{
    None = 0,
    RandomHeroShard = 1,
    RandomScroll = 2,
}
