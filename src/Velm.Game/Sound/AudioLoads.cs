using System.Runtime.CompilerServices;

namespace Velm.Game.Sound;

/// <summary>The sounds' part in a preload: the audio manager loads them.</summary>
static class AudioLoads
{
    [ModuleInitializer]
    internal static void Register() =>
        ContentKinds.RegisterLoader(AssetKinds.Audio, nameof(AudioManager), static (id, isCoreResources) =>
            AudioManager.Instance is { } manager
                ? load => manager.TryLoadAudioClip(id, isCoreResources, load.Completed<AudioClip>(), load.Answer)
                : null);
}
