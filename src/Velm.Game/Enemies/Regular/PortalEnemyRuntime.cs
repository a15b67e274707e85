using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The exit portal shown between waves. It never counts for a wave and cannot be hit; while it stands an arrow on the
/// ground stretches from the hero to it, and the hero's body touching its area raises <see cref="OnPlayerEnter"/> once
/// per appearance.
/// </summary>
public sealed class PortalEnemyRuntime : EnemyRuntime
{
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    /// <summary>The kind of the wave the portal leads to.</summary>
    public SpawnType _spawnType;

    /// <summary>The hero has entered; further contacts are ignored.</summary>
    public bool _alreadyEnter;

    /// <summary>The ground arrow toward the portal is shown and follows the hero.</summary>
    public bool _keepShowIndicator;

    /// <summary>Holder of the ground arrow: it stands on the hero and is stretched to the portal.</summary>
    public Transform? enterPortalIndicatorParent;

    /// <summary>The ground arrow, a unit long from its holder's origin along the holder's forward.</summary>
    public ShapeRenderer? enterPortalIndicator;

    /// <summary>Where the ripple of the arrow's look starts, and the way it runs.</summary>
    public const string RippleOriginProperty = "_RippleOrigin";
    public const string RippleForwardProperty = "_RippleForward";

    /// <summary>How high above the ground the arrow lies, so that it never sinks into the floor.</summary>
    public const float IndicatorLift = 0.02f;

    /// <summary>Where the door effect stands on the portal.</summary>
    public static readonly Vector3 DoorOffset = new(0f, 1.5f, 0f);

    /// <summary>The portal's looping door effect, owned by the portal and returned to the pool with it.</summary>
    public PortalDestroyParticle? _portal;

    Tween? _doorClose;

    public PortalEnemyRuntime() => ExcludeFromWinCondition = true;

    public event EventManager.EventHandler? OnPlayerEnter;

    /// <summary>The radius of the portal's area on the ground plane; the hero enters when its body reaches into it.</summary>
    public float EnterRadius { get; set; } = 1.5f;

    protected override bool JoinsRegistry => false;

    public override bool IsTargetable => false;

    public override bool IsHurtable => false;

    public override void Init()
    {
        base.Init();
        DropCoinOnDead = false;
    }

    /// <summary>Nothing touches the portal.</summary>
    public override void GetHurt(BattleHero.Runtime.AttackData attackData)
    {
    }

    /// <summary>The door's effect, the same whichever wave it leads to.</summary>
    public static VisualEffectId GetPortalEffectId(SpawnType spawnType)
    {
        _ = spawnType;
        return VisualEffectId.BlackHole;
    }

    /// <summary>The sounds of the portal's opening, absorbing and vanishing.</summary>
    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AudioIds.Add(AudioId.TeleportAppear);
        metadata.AudioIds.Add(AudioId.PortalAbsorb);
        metadata.AudioIds.Add(AudioId.PortalDisappear);
        return metadata;
    }

    public override void SummonSpawn(Vector3 position)
    {
        _alreadyEnter = false;
        OnPlayerEnter = null;
        _keepShowIndicator = true;
        enterPortalIndicatorParent?.SceneObject.SetActive(true);
        OpenDoor();
        AudioManager.Instance?.PlayAudioId(AudioId.TeleportAppear, 1f, false);
        base.SummonSpawn(position);
    }

    /// <summary>The wave number the driver answers for a wave outside the numbered ones: the door shows none for it.</summary>
    public const string UnnumberedWave = "0";

    /// <summary>The next wave's number on the door; an empty text, or a wave outside the numbered ones, shows none.</summary>
    public void SetWaveNumber(string waveNumber) =>
        _portal?.SetText(waveNumber is null || waveNumber == UnnumberedWave ? string.Empty : waveNumber);

    // The door loops while the portal stands and takes the colour of the next wave's kind.
    void OpenDoor()
    {
        CloseDoorNow();
        var effects = VisualEffectManager;
        if (effects?.CreateEffect(GetPortalEffectId(_spawnType), Transform, DoorOffset, Vector3.Zero) is not { } door) return;
        _portal = door as PortalDestroyParticle;
        if (_portal is null)
        {
            Log.Error("PortalEnemyRuntime: the door effect " + GetPortalEffectId(_spawnType) + " is no portal effect");
            door.StopAndDestoryParticleInstant();
            return;
        }
        _portal.SetIsParticleLoop(true);
        _portal.SetDoorColor(_spawnType);
    }

    // The hero walked in: the door shrinks away, then vanishes in a puff.
    void CloseDoor()
    {
        AudioManager.Instance?.PlayAudioId(AudioId.PortalAbsorb, 1f, false);
        if (_portal is not { } door) return;
        _doorClose?.Kill();
        _doorClose = door.Transform.DoScale(0f, 0.5f).SetEase(Ease.InBack, 5f).SetTarget(this).OnComplete(() =>
        {
            _doorClose = null;
            AudioManager.Instance?.PlayAudioId(AudioId.PortalDisappear, 1f, false);
            VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.BlackHoleDisappearEffect, Transform.Position + Vector3.UnitY, Vector3.Zero);
        });
    }

    void CloseDoorNow()
    {
        _doorClose?.Kill();
        _doorClose = null;
        if (_portal is not null) _portal.Transform.LocalScale = Vector3.One;
        _portal.StopAndDestoryParticleInstant();
        _portal = null;
    }

    public override void UpdateCharacterRuntime()
    {
        if (GameplayerManager.Instance?.PlayerRuntime is not { } hero || !hero.Alive()) return;
        if (_keepShowIndicator) StretchIndicator(hero.Transform.Position);
        if (_alreadyEnter) return;
        // The hero's body, not its centre: a roll that stops at the area's rim still touches it.
        var d = hero.Transform.Position - Transform.Position;
        var reach = EnterRadius + MathF.Max(hero.Radius, 0f);
        if (d.X * d.X + d.Z * d.Z > reach * reach) return;
        _alreadyEnter = true;
        _keepShowIndicator = false;
        enterPortalIndicatorParent?.SceneObject.SetActive(false);
        OnPlayerEnter?.Invoke();
        CloseDoor();
    }

    // From the hero's feet to the portal: as long as the way, two wide, on the ground.
    void StretchIndicator(Vector3 h)
    {
        if (enterPortalIndicatorParent is not { } holder) return;
        var d = Transform.Position - h;
        // The strip is flat already; a height of 0 would leave the renderer's lighting no normal to work with.
        holder.LocalScale = new Vector3(2f, 1f, d.Length());
        if (d.LengthSquared() > 1e-10f) holder.Forward = d;
        holder.Position = h + new Vector3(0f, IndicatorLift, 0f);
        if (enterPortalIndicator is not { } arrow) return;
        arrow.SetVector(RippleOriginProperty, new Vector4(h, 0f));
        arrow.SetVector(RippleForwardProperty, new Vector4(d, 0f));
    }

    /// <summary>The portal closes: its listeners are dropped, its arrow stops and it goes back to the pool with its door.</summary>
    public override void DestroySelf()
    {
        OnPlayerEnter = null;
        OnSkillCancelHandler = null;
        OnGetHurtHandler = null;
        OnDeathEventHandler = null;
        _keepShowIndicator = false;
        CloseDoorNow();
        base.DestroySelf();
    }
}
