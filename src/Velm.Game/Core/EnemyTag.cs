namespace Velm.Game.Core;

/// <summary>The enemy tags; a table cell combines several.</summary>
[Flags]
public enum EnemyTag
{
    None = 0,
    Mv = 1,
    Rv = 2,
    Mw = 4,
    Tv = 8,
    Ms = 16,
    Boss = 32,
    Rs = 64,
    Ts = 128,
    Trap = 256,
}
