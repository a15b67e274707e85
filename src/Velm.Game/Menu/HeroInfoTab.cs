namespace Velm.Game.Menu;

/// <summary>The three tabs of the hero information popup; the values are the ones the tutorial steps name.</summary>
public enum HeroInfoTab
{
    None = 0,
    HeroLevelSkillTab = 1,
    HeroEvolutionTab = 2,
    HeroAscensionTab = 3,
}
