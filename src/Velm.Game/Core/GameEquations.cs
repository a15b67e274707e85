namespace Velm.Game.Core;

/// <summary>Every balance formula of the game, in 32-bit floats in the written order.</summary>
public static partial class GameEquations
{
}
