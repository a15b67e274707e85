namespace Velm.Shared.Core;

/// <summary>Why a sales popup opens; a product row names the popup it belongs to.</summary>
public enum PromptReason
{
    Shop = 0,
    OutOfEnergy = 1,
    OutOfDiamond = 2,
    OutOfMoney = 3,
    EnterMenu = 4,
    LimitedTimeOffer = 5,
    PinataGem = 6,
    OutOfSkinTicket = 7,
}
