namespace Velm.Shared.Core;

/// <summary>The family of an enemy-spawn row; consecutive campaign waves are varied by it.</summary>
public enum Group
{
    None = 0,
    Ambush = 1,
    Groups = 2,
    Tank = 3,
    Brawl = 4,
    Swarm = 5,
    Break = 6,
    Grass = 7,
}
