namespace Velm.Game.Core;

/// <summary>
/// A trigger that tells its subscribers when a collider with one of its target tags enters it; the rooms use it for
/// spots the hero walks onto.
/// </summary>
public sealed class ColliderTriggerHandler : Behaviour
{
    /// <summary>The tags whose colliders count; set on the template.</summary>
    public List<string> targetTags = new();

    readonly List<Action<Collider>> _subscribers = new();
    Collider? _collider;

    public Collider? TriggerCollider => _collider.Alive() ? _collider : _collider = GetComponent<Collider>();

    /// <summary>Forgets every subscriber and turns the trigger back on.</summary>
    public void ResetHandler()
    {
        _subscribers.Clear();
        EnableCollider(true);
    }

    public void SubscribeTriggerEnter(Action<Collider> onEnter) => _subscribers.Add(onEnter);

    public void EnableCollider(bool isOn)
    {
        if (TriggerCollider is { } collider) collider.Enabled = isOn;
        else Log.Error("ColliderTriggerHandler " + SceneObject.Name + ": no collider to enable");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsTarget(other.SceneObject)) return;
        for (var i = 0; i < _subscribers.Count; i++) _subscribers[i](other);
    }

    bool IsTarget(SceneObject o)
    {
        for (var i = 0; i < targetTags.Count; i++)
            if (o.CompareTag(targetTags[i])) return true;
        return false;
    }
}
