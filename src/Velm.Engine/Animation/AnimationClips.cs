namespace Velm.Engine;

/// <summary>The clips of the current engine by name, where content registers them once and every <see cref="ClipPlayer"/> finds them.</summary>
public static class AnimationClips
{
    public static void Register(AnimationClip clip) => Library.Register(clip);

    /// <summary>Clips named under <paramref name="prefix"/> are made by <paramref name="fill"/> when first asked for (<see cref="AnimationClipLibrary.AddSource"/>).</summary>
    public static void AddSource(string prefix, Func<string, bool> fill) => Library.AddSource(prefix, fill);

    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out AnimationClip clip) => Library.TryGet(name, out clip);

    static AnimationClipLibrary Library => EngineCore.Current.States.Get<AnimationClipLibrary>();
}
