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

    // Where clips are made only when first asked for: a name under the prefix goes to its fill before it is missed.
    readonly List<(string Prefix, Func<string, bool> Fill)> _sources = new();

    /// <summary>
    /// Clips named under <paramref name="prefix"/> are made when one of them is first asked for: a name under it that
    /// is not registered yet goes to <paramref name="fill"/>, which registers the clips that name belongs with and
    /// answers whether it made any. A content's many clips then cost nothing until they are used.
    /// </summary>
    public void AddSource(string prefix, Func<string, bool> fill)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        ArgumentNullException.ThrowIfNull(fill);
        _sources.Add((prefix, fill));
    }

    public bool TryGet(string name, [MaybeNullWhen(false)] out AnimationClip clip)
    {
        if (_clips.TryGetValue(name, out clip)) return true;
        for (var i = 0; i < _sources.Count; i++)
        {
            var (prefix, fill) = _sources[i];
            if (name.StartsWith(prefix, StringComparison.Ordinal) && fill(name) && _clips.TryGetValue(name, out clip)) return true;
        }
        return false;
    }
}
