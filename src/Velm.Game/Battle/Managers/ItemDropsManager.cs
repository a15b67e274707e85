using Velm.Game.Core;

namespace Velm.Game.Battle.Managers;

/// <summary>The battle's collectable drops; drops join here as they arrive.</summary>
public sealed class ItemDropsManager : Behaviour, IRegisteredComponent
{
    public static ItemDropsManager? Instance => ManagerRegistry.Get<ItemDropsManager>();

    public void Init() { }

    public void UpdateManager() { }

    /// <summary>
    /// The wave's collection: whatever is out is pulled to the hero, and <paramref name="action"/> runs at 1.2 s.
    /// The least the wave end needs until the drops themselves arrive.
    /// </summary>
    public TweenSequence PlayerGetItemAndExp(Action? action)
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.InsertCallback(1.2f, () => action?.Invoke());
        return sequence;
    }
}
