using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The ground the electric cloud's lightning lands on; it only shows.</summary>
public sealed class ElectricCloudLightningField : LevelEntity
{
}
