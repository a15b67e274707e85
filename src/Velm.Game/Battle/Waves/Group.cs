namespace Velm.Game.Battle.Waves;

/// <summary>The family of an enemy-spawn row; consecutive campaign waves are varied by it.</summary>
public enum Group
{
    None,
    Ambush,
    Groups,
    Tank,
    Brawl,
    Swarm,
    Break,
    Grass,
}
