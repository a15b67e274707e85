namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The child entities a projectile or bomb made that ride on it until their own shot. Any still riding when the parent
/// ends are let go where they are, or the pool would put them away inside it and they could never be shot.
/// </summary>
public sealed class RidingChildren
{
    readonly List<LevelEntity> _children = new();

    public void Add(LevelEntity child) => _children.Add(child);

    /// <summary>Room for <paramref name="children"/> riders, made ahead by a pooled parent.</summary>
    public void Reserve(int children) => _children.EnsureCapacity(children);

    public void Clear() => _children.Clear();

    /// <summary>Lets go of those still riding on <paramref name="parent"/>, then forgets them all.</summary>
    public void Release(Transform parent)
    {
        foreach (var child in _children)
            if (child.Alive() && child.Transform.Parent == parent) child.Transform.SetParent(null, true);
        _children.Clear();
    }
}
