namespace Velm.Shared.Core;

/// <summary>Where a product is offered; stored by name in the product table.</summary>
public enum DisplayType
{
    shop = 0,
    on_demand = 1,
    auto_prompt = 2,
    menu_limited_time_offer = 3,
    auto_prompt_ad_reward = 4,
    pinata_gem = 5,
}
