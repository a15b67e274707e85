using Velm.Game.Core;

namespace Velm.Game.Battle.Managers;

/// <summary>The enemies' shared attack budget; the budget joins here as enemies learn to attack.</summary>
public sealed class EnemyCoExistManager : Behaviour, IRegisteredComponent
{
    public static EnemyCoExistManager? Instance => ManagerRegistry.Get<EnemyCoExistManager>();

    public void Init() { }

    public void UpdateManager() { }
}
