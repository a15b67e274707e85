namespace Velm.Engine;

/// <summary>The clips of the current engine by name, where content registers them once and every <see cref="ClipPlayer"/> finds them.</summary>
public static class AnimationClips
{
    public static void Register(AnimationClip clip) => Library.Register(clip);

    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out AnimationClip clip) => Library.TryGet(name, out clip);

    static AnimationClipLibrary Library => EngineCore.Current.States.Get<AnimationClipLibrary>();
}
