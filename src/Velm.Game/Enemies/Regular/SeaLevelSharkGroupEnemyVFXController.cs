using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The shark hazard's looks: the sharks' own lanes warn of them, so its charge shows nothing.</summary>
public sealed class SeaLevelSharkGroupEnemyVFXController : EnemyVFXController
{
    public void CreateSharkGroupChargeEffect()
    {
    }
}
