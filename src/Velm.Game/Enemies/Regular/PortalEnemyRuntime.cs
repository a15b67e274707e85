using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The exit portal shown between waves. It never counts for a wave and cannot be hit; the hero's body touching its
/// area raises <see cref="OnPlayerEnter"/> once per appearance.
/// </summary>
public sealed class PortalEnemyRuntime : EnemyRuntime
{
    /// <summary>The kind of the wave the portal leads to.</summary>
    public SpawnType _spawnType;

    bool _entered;

    public PortalEnemyRuntime() => ExcludeFromWinCondition = true;

    public event EventManager.EventHandler? OnPlayerEnter;

    /// <summary>The radius of the portal's area on the ground plane; the hero enters when its body reaches into it.</summary>
    public float EnterRadius { get; set; } = 1.5f;

    protected override bool JoinsRegistry => false;

    public override bool IsTargetable => false;

    public override bool IsHurtable => false;

    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata() => new();

    public override void SummonSpawn(Vector3 position)
    {
        _entered = false;
        OnPlayerEnter = null;
        base.SummonSpawn(position);
    }

    public override void UpdateCharacterRuntime()
    {
        if (_entered || GameplayerManager.Instance?.PlayerRuntime is not { } hero || !hero.Alive()) return;
        // The hero's body, not its centre: a roll that stops at the area's rim still touches it.
        var d = hero.Transform.Position - Transform.Position;
        var reach = EnterRadius + MathF.Max(hero.Radius, 0f);
        if (d.X * d.X + d.Z * d.Z > reach * reach) return;
        _entered = true;
        OnPlayerEnter?.Invoke();
    }

    public override void DestroySelf()
    {
        OnPlayerEnter = null;
        base.DestroySelf();
    }
}
