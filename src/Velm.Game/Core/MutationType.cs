namespace Velm.Game.Core;

/// <summary>The mutations a wave may give its enemies; each adds its status at spawn.</summary>
public enum MutationType
{
    None = 0,
    GreenSpecial = 1,
    RedSpecial = 2,
    BlackSpecial = 3,
    YellowSpecial = 4,
    WhiteSpecial = 5,
    BlueSpecial = 6,
    MutateFireTrail = 7,
    MutateIceHomingProjectile = 8,
    MutateLightningChain = 9,
    MutateMist = 10,
    MutateWallEntity = 11,
    MutateKonjou = 12,
}
