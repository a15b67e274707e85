namespace Velm.Game.Hero.Vfx;

/// <summary>Where a shadow clone stands around the hero.</summary>
public enum ShadowCloneId
{
    Center = 1,
    Back = 2,
    Left = 3,
    Right = 4,
}
