using System.Diagnostics.CodeAnalysis;

namespace Velm.Engine;

/// <summary>One engine's registered clips; a later clip of the same name replaces the earlier one.</summary>
public sealed class AnimationClipLibrary
{
    readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);

    public int Count => _clips.Count;

    public void Register(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    public bool TryGet(string name, [MaybeNullWhen(false)] out AnimationClip clip) => _clips.TryGetValue(name, out clip);
}
