namespace Velm.Game.BattleHero.Runtime;

/// <summary>Kept beside the hit record for the code that names it; it holds nothing and nothing makes one.</summary>
public class CharacterState
{
}
