namespace Velm.Game.Heroes.HeroProfile;

/// <summary>The player's public name: an adjective, a noun and an icon.</summary>
public class HeroNameData
{
}
