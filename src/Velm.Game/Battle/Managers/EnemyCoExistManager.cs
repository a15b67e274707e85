using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Battle.Managers;

/// <summary>The enemies' shared attack budget; the budget joins here as enemies learn to attack.</summary>
public sealed class EnemyCoExistManager : Behaviour, IRegisteredComponent
{
    public static EnemyCoExistManager? Instance => ManagerRegistry.Get<EnemyCoExistManager>();

    /// <summary>The wave's full budget.</summary>
    public int AttackValue { get; private set; }

    /// <summary>The budget not held by attackers.</summary>
    public float AttackValueLeft { get; private set; }

    /// <summary>Budget regained per second.</summary>
    public float AttackCostGainSpeed { get; private set; }

    public void Init() { }

    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata() => new();

    public void SetAttackValue(int attackCost) => AttackValue = attackCost;

    public void SetAttackCostGainSpeed(float attackCostGainSpeed) => AttackCostGainSpeed = attackCostGainSpeed;

    public void ClearAttackSlot() => AttackValueLeft = AttackValue;

    public void UpdateManager() { }
}
