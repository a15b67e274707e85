using Velm.Game.Battle.Managers;

namespace Velm.Game.Battle.Drops;

/// <summary>
/// A chicken of the protect-coin mode: it stays where it lands until the mode sends it off, then lays its golden
/// egg and flies away. It is never collected, so the wave's pull to the hero leaves it be.
/// </summary>
public sealed class ProtectCoinChicken : ItemDrops
{
    public const float BossScale = 1.6f;
    public const float FlyAwaySpeed = 6f;

    public AIType AIType { get; private set; }

    public bool IsBoss => AIType == AIType.Boss;

    public bool HasFlown { get; private set; }

    public void BeginDrop(Vector3 position, float value, AIType aiType)
    {
        AIType = aiType;
        HasFlown = false;
        var s = IsBoss ? BossScale : 1f;
        Transform.LocalScale = new Vector3(s, s, s);
        base.BeginDrop(position, value, 0f);
    }

    /// <summary>Lays the egg where it stands and leaves, upward, until the mode clears it.</summary>
    public void BeginFly()
    {
        if (HasFlown || State == DropState.Done) return;
        HasFlown = true;
        ManagerRegistry.Require<ItemDropsManager>()?.DropGoldenEgg(Transform.Position, _value, IsBoss);
    }

    public override void BeginFlyToPlayer() { }

    public override void UpdateItem()
    {
        if (!HasFlown)
        {
            base.UpdateItem();
            return;
        }
        Transform.Position += new Vector3(0f, FlyAwaySpeed * Time.DeltaTime, 0f);
    }

    // A chicken gives the hero nothing: it just goes.
    public override void ForceDestroySelf()
    {
        if (State == DropState.Done) return;
        ReturnToPool();
    }
}
