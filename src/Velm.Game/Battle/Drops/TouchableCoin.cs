using Velm.Game.App;

namespace Velm.Game.Battle.Drops;

/// <summary>
/// A coin of the red-green-light room, thrown to a set spot and picked up by walking over it: its sound plays and the
/// room hears of it once. The room removes the coin itself.
/// </summary>
public sealed class TouchableCoin : ItemDrops
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    public ColliderTriggerHandler? _colliderTriggerHandler;

    Vector3 _targetDropPosition;
    Action? _onPlayerEnter;
    Action<Collider>? _triggerEnter;

    public void SetTargetDropPosition(Vector3 position) => _targetDropPosition = position;

    public void SetOnPlayerEnter(Action? onPlayerEnter) => _onPlayerEnter = onPlayerEnter;

    public override void BeginDrop(Vector3 position, float value, float extraFlyRadius)
    {
        if (_colliderTriggerHandler is { } handler)
        {
            handler.ResetHandler();
            _triggerEnter ??= TriggerEnter;
            handler.SubscribeTriggerEnter(_triggerEnter);
            handler.EnableCollider(true);
        }
        else Log.Error("TouchableCoin " + SceneObject.Name + ": no trigger handler");
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DropLooksRandom.Range(0f, 360f) * (MathF.PI / 180f));
        base.BeginDrop(position, value, extraFlyRadius);
    }

    protected override TweenSequence DropSequence(float extraFlyRadius) => BurstTo(_targetDropPosition.RemoveY());

    protected override void OnDropComplete()
    {
        base.OnDropComplete();
        // It keeps spinning on the ground until it is picked up.
        SetSpin(true);
    }

    public void TriggerEnter(Collider collider)
    {
        _ = collider;
        AudioManager?.PlayAudioId(AudioId.SingleCoinCollect);
        _colliderTriggerHandler?.EnableCollider(false);
        _onPlayerEnter?.Invoke();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithAudio(AudioId.SingleCoinCollect);
}
