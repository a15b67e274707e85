namespace Velm.Game.App;

/// <summary>What the menu's automatic ad-reward prompt offers for watching an ad.</summary>
public enum SpecialAdRewardType
{
    SkillRerollCard = 1,
    HeroShard = 2,
    KeyNormal = 3,
}
