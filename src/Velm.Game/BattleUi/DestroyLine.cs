using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.BattleUi;

/// <summary>A held line piece with a sound named by text; it ends when its owner stops it.</summary>
public class DestroyLine : VisualEffect
{
    /// <summary>The template's audio source; the sound goes through the audio manager instead.</summary>
    public AudioSource? audioSource;

    /// <summary>The name of an <see cref="AudioId"/> member; a name that is none leaves the line silent.</summary>
    public string audioIdName = "";

    /// <summary>The sound loops, bound to this object.</summary>
    public bool isLoop;

    /// <summary>A child of <paramref name="parent"/> at the local offset, facing <paramref name="forward"/> (zero: no turn), sounding.</summary>
    public DestroyLine InitEffectWithParent(Transform? parent, Vector3 offset, Vector3 forward)
    {
        if (parent is not null) Transform.SetParent(parent, true);
        Transform.LocalPosition = offset;
        VisualEffectManager.Face(Transform, forward);
        TryPlayAudio();
        return this;
    }

    public void StopLineInstant()
    {
        TryStopAudio();
        var pool = ObjectPoolManager.Instance;
        if (pool is not null) pool.DestroyObject(SceneObject);
        else SceneObject.SetActive(false);
    }

    public void TryPlayAudio()
    {
        if (!TryParseAudio(out var id)) return;
        var audio = AudioManager.Instance;
        if (audio is null) return;
        if (isLoop) audio.PlayOnAudioSource(SceneObject, id, 0f, 1f, false);
        else audio.PlayAudioId(id, 1f, false);
    }

    public void TryStopAudio()
    {
        if (isLoop && TryParseAudio(out _)) AudioManager.Instance?.StopAudioSource(SceneObject);
    }

    /// <summary>Only a member's own name counts: numbers and <see cref="AudioId.None"/> are no sound.</summary>
    bool TryParseAudio(out AudioId id) =>
        Enum.TryParse(audioIdName, false, out id) && id != AudioId.None && Enum.IsDefined(id) && id.ToString() == audioIdName;
}
