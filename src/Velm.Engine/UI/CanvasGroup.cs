namespace Velm.Engine;

/// <summary>
/// Settings for a whole subtree: <see cref="Alpha"/> multiplies down the tree (nested groups multiply),
/// a non-interactable group makes every control under it unusable, and a group that does not block
/// raycasts lets the pointer pass through its subtree. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Maths.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts fresh from this group: the groups above do not apply.</summary>
    public bool IgnoreParentGroups { get; set; }
}
