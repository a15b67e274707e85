using Velm.Game.Enemies.Framework;

namespace Velm.Game.BattleHero.Runtime;

public partial class PlayerRuntime
{
    NullEnemyRuntime? _nullEnemyRuntime;

    /// <summary>The hero's placeholder target, a child of the hero made on first use.</summary>
    public NullEnemyRuntime NullEnemyRuntime
    {
        get
        {
            if (_nullEnemyRuntime.Alive()) return _nullEnemyRuntime;
            var o = new SceneObject(nameof(NullEnemyRuntime));
            o.Transform.SetParent(Transform, false);
            return _nullEnemyRuntime = o.AddComponent<NullEnemyRuntime>();
        }
    }
}
