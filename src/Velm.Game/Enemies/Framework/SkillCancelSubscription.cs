namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A shot's hold on its owner's skill cancel while it waits to be shot. It is dropped from the owner it was made with,
/// so that a pooled shot serving a new owner is never ended by the cancel of a skill it no longer belongs to.
/// </summary>
public sealed class SkillCancelSubscription(EnemyRuntime.SkillCancelHandler onCancel)
{
    EnemyRuntime? _owner;

    public bool IsListening => _owner is not null;

    public void Listen(EnemyRuntime owner)
    {
        Drop();
        _owner = owner;
        owner.ListenSkillCancel(onCancel);
    }

    public void Drop()
    {
        if (_owner is null) return;
        _owner.DropSkillCancel(onCancel);
        _owner = null;
    }
}
