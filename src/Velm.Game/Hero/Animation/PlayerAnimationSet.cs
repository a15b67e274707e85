using Velm.Game.App;

namespace Velm.Game.Hero.Animation;

/// <summary>The hero clips of one weapon type, stored as "PlayerAnimationSets/" + the type's name; its clips are not read yet.</summary>
public class PlayerAnimationSet
{
    public WeaponType WeaponType { get; set; }
}
