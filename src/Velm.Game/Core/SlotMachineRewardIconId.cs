/*
 * Numbers four reward icons, each _Blur value four above its plain one.
 */
namespace Velm.Game.Core;

public enum SlotMachineRewardIconId
{
    OneCoin = 0,
    TwoCoin = 1,
    SmallMultiply = 2,
    BigMultiply = 3,
    OneCoin_Blur = 4,
    TwoCoin_Blur = 5,
    SmallMultiply_Blur = 6,
    BigMultiply_Blur = 7,
}
