namespace Velm.Game.BattleHero.Vfx;

/// <summary>One timed mesh of a ghost: drawn until its remaining time runs out, fading with it when it lerps its alpha.</summary>
public struct GhoshMeshInfo
{
    public MeshInfo MeshInfo;
    public float LifeTime;
    public float RemainTime;
    public bool LerpAlpha;

    /// <summary>The share of <paramref name="originAlpha"/> it shows with <see cref="RemainTime"/> left.</summary>
    public readonly float Alpha(float originAlpha) => originAlpha * (LerpAlpha && LifeTime > 0f ? RemainTime / LifeTime : 1f);
}
