using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Rooms;

/// <summary>What the slot machine's and the reward wheel's rooms share: standing at the hero, and their ghosts.</summary>
internal static class MachineRoomParts
{
    /// <summary>Puts the room where the hero stands, turned the way the hero looks.</summary>
    public static void StandAtHero(Transform room)
    {
        if (GameplayerManager.Instance?.PlayerRuntime is not { } hero || !hero.Alive()) return;
        var forward = hero.Transform.Forward with { Y = 0f };
        room.SetPositionAndRotation(hero.Transform.Position,
            forward.LengthSquared() < 1e-6f ? Quaternion.Identity : Rotations.LookRotation(Vector3.Normalize(forward)));
    }

    /// <summary>
    /// Plays <paramref name="id"/>; a room started in the frame it was set up may call its sound before the load has
    /// answered, so the sound plays on arrival.
    /// </summary>
    public static void PlayOnArrival(AudioId id)
    {
        if (AudioManager.Instance is { } audio) _ = audio.TryLoadAudioClip(id, false, clip => audio.PlayAudioClip(clip), null);
    }

    /// <summary>Brings out ghost <paramref name="index"/> in a puff of smoke, its "delay" set to its place; the index moves on.</summary>
    public static void ShowGhost(ParameterAnimator?[] ghosts, ref int index)
    {
        if (index >= ghosts.Length) return;
        var ghost = ghosts[index];
        if (ghost.Alive())
        {
            ghost.SceneObject.SetActive(true);
            ghost.SetInteger("delay", index);
            VisualEffectManager.Instance?.CreateEffectAndDestroy(VisualEffectId.DeadSmoke, ghost.Transform.Position, Vector3.Zero);
        }
        index++;
    }
}
