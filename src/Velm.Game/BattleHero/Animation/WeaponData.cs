namespace Velm.Game.BattleHero.Animation;

/// <summary>Kept for the stored asset layout; it holds nothing and nothing reads it.</summary>
public class WeaponData
{
}
