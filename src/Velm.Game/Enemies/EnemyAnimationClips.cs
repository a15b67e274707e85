using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies;

/// <summary>
/// The clips of the built-in enemies as timed data, one set per enemy under "Enemy/" + its id: a breathing idle, a
/// walk forward, back and to either side, a flinch toward each side, a stun's wobble and its recovery, a fall, two
/// swings whose hit comes as the authored event <see cref="HitEvent"/>, a held wind-up and a leap that skills play
/// around them, and a roar for bosses. The clips move the
/// model's parts by name, sized to the body's height, and turn them about the body's base so that the parts move as one.
/// </summary>
public static class EnemyAnimationClips
{
    /// <summary>The authored event of a swing's hit; the template binds it to the animator's attack.</summary>
    public const string HitEvent = "Hit";

    public const string Idle = "Idle";
    public const string Move = "Move";
    public const string MoveBackward = "MoveBackward";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";
    public const string HurtForward = "HurtForward";
    public const string HurtBack = "HurtBack";
    public const string HurtLeft = "HurtLeft";
    public const string HurtRight = "HurtRight";
    public const string StunBegin = "StunBegin";
    public const string StunEnd = "StunEnd";
    public const string Die = "Die";
    public const string Roar = "Roar";

    /// <summary>A lean back held before a strike: the telegraph skills stretch over their wind-up.</summary>
    public const string WindUp = "WindUp";

    /// <summary>A tuck and stretch played while a skill lifts the model into a jump.</summary>
    public const string Leap = "Leap";

    /// <summary>The swings the enemy's skills play, by index.</summary>
    public static readonly string[] Attacks = ["Attack1", "Attack2"];

    public const float HurtLength = 0.35f;
    public const float StunEndLength = 0.4f;
    public const float DieLength = 1f;
    public const float RoarLength = 1.5f;
    public const float WindUpLength = 0.6f;
    public const float LeapLength = 0.5f;

    /// <summary>Where in the slam clip its hit comes, as a share of the clip.</summary>
    public const float SlamHitAt = 0.6f;

    /// <summary>The registered name of a clip of <paramref name="id"/>.</summary>
    public static string NameOf(EnemyId id, string clip) => Prefix + id + "/" + clip;

    /// <summary>A transition to the clip, with a short fade for the looping ones.</summary>
    public static ClipTransition Transition(EnemyId id, string clip, float fade = 0.1f) => new() { Clip = NameOf(id, clip), FadeDuration = fade };

    /// <summary>The swings of <paramref name="id"/> as a skill's clip list.</summary>
    public static List<ClipTransition> AttackTransitions(EnemyId id) => Attacks.Select(a => Transition(id, a, 0.05f)).ToList();

    const string Prefix = "Enemy/";

    /// <summary>
    /// Registers every built-in enemy's clips with the engine: an enemy's set is made when one of its clips is first
    /// asked for (its template's build asks, behind the loading screen), not at start, where the sets of every
    /// enemy took tens of milliseconds before the first frame. An id with more than one look gets each look's set in
    /// their order, a later clip replacing an earlier one of the same name.
    /// </summary>
    public static void RegisterAll()
    {
        var looks = new Dictionary<string, List<EnemyLooks.EnemyLook>>(StringComparer.Ordinal);
        foreach (var look in EnemyLooks.All)
        {
            var key = look.Id.ToString();
            if (!looks.TryGetValue(key, out var list)) looks.Add(key, list = new List<EnemyLooks.EnemyLook>(1));
            list.Add(look);
        }
        // Per engine: each engine's library is filled once for each enemy.
        var byName = looks.GetAlternateLookup<ReadOnlySpan<char>>();
        AnimationClips.AddSource(Prefix, name =>
        {
            var rest = name.AsSpan(Prefix.Length);
            var end = rest.IndexOf('/');
            if (end <= 0 || !byName.TryGetValue(rest[..end], out var set) || set.Count == 0) return false;
            foreach (var look in set)
                foreach (var clip in Create(look)) AnimationClips.Register(clip);
            // Made once: a clip the set lacks is not made again on every ask.
            set.Clear();
            return true;
        });
    }

    /// <summary>Makes the clips of <paramref name="id"/> now if they are not made yet (a template's build calls it).</summary>
    public static void Prepare(EnemyId id) => AnimationClips.TryGet(NameOf(id, Idle), out _);

    /// <summary>Every clip of one enemy.</summary>
    public static List<AnimationClip> Create(EnemyLooks.EnemyLook look)
    {
        var id = look.Id;
        var parts = EnemyLooks.PartsOf(look);
        var h = look.Height;
        var flat = look.Body is EnemyLooks.Body.Spikes or EnemyLooks.Body.Portal;
        var clips = new List<AnimationClip>
        {
            Pose(NameOf(id, Idle), 1.6f, true, parts, (0f, default, default), (0.5f, new Vector3(0f, 0.03f * h, 0f), new Vector3(flat ? 0f : 2f, 0f, 0f)), (1f, default, default)),
            Pose(NameOf(id, Move), 0.6f, true, parts, (0f, default, new Vector3(8f, 0f, 0f)), (0.5f, new Vector3(0f, 0.06f * h, 0f), new Vector3(8f, 0f, 0f)), (1f, default, new Vector3(8f, 0f, 0f))),
            Pose(NameOf(id, MoveBackward), 0.6f, true, parts, (0f, default, new Vector3(-6f, 0f, 0f)), (0.5f, new Vector3(0f, 0.05f * h, 0f), new Vector3(-6f, 0f, 0f)), (1f, default, new Vector3(-6f, 0f, 0f))),
            // Side steps lean into the way they go, as a body circling its foe does.
            Pose(NameOf(id, MoveLeft), 0.6f, true, parts, (0f, default, new Vector3(0f, 0f, 8f)), (0.5f, new Vector3(0f, 0.05f * h, 0f), new Vector3(0f, 0f, 8f)), (1f, default, new Vector3(0f, 0f, 8f))),
            Pose(NameOf(id, MoveRight), 0.6f, true, parts, (0f, default, new Vector3(0f, 0f, -8f)), (0.5f, new Vector3(0f, 0.05f * h, 0f), new Vector3(0f, 0f, -8f)), (1f, default, new Vector3(0f, 0f, -8f))),
            Flinch(NameOf(id, HurtForward), parts, new Vector3(0f, 0f, -0.12f * h), new Vector3(-18f, 0f, 0f)),
            Flinch(NameOf(id, HurtBack), parts, new Vector3(0f, 0f, 0.12f * h), new Vector3(18f, 0f, 0f)),
            Flinch(NameOf(id, HurtLeft), parts, new Vector3(0.12f * h, 0f, 0f), new Vector3(0f, 0f, -18f)),
            Flinch(NameOf(id, HurtRight), parts, new Vector3(-0.12f * h, 0f, 0f), new Vector3(0f, 0f, 18f)),
            Pose(NameOf(id, StunBegin), 1f, true, parts, (0f, new Vector3(0f, -0.05f * h, 0f), new Vector3(0f, 0f, 10f)),
                (0.5f, new Vector3(0f, -0.05f * h, 0f), new Vector3(0f, 0f, -10f)), (1f, new Vector3(0f, -0.05f * h, 0f), new Vector3(0f, 0f, 10f))),
            Pose(NameOf(id, StunEnd), StunEndLength, false, parts, (0f, new Vector3(0f, -0.05f * h, 0f), new Vector3(0f, 0f, 10f)), (1f, default, default)),
            // Falls backward and lies still from 70 % on; flat bodies sink into the floor.
            flat
                ? Pose(NameOf(id, Die), DieLength, false, parts, (0f, default, default), (0.7f, new Vector3(0f, -0.9f * h, 0f), default), (1f, new Vector3(0f, -0.9f * h, 0f), default))
                : Pose(NameOf(id, Die), DieLength, false, parts, (0f, default, default), (0.2f, new Vector3(0f, 0.05f * h, 0f), new Vector3(-12f, 0f, 0f)),
                    (0.7f, new Vector3(0f, -0.1f * h, 0f), new Vector3(-88f, 0f, 0f)), (1f, new Vector3(0f, -0.1f * h, 0f), new Vector3(-88f, 0f, 0f))),
            // A wind-up back, then the lunge whose peak is the hit.
            Swing(NameOf(id, Attacks[0]), 0.8f, 0.55f, parts, (0f, default, default), (0.4f, new Vector3(0f, 0f, -0.1f * h), new Vector3(-15f, 0f, 0f)),
                (0.55f, new Vector3(0f, 0f, 0.25f * h), new Vector3(25f, 0f, 0f)), (1f, default, default)),
            // A rise and a slam.
            Swing(NameOf(id, Attacks[1]), 1f, SlamHitAt, parts, (0f, default, default), (0.45f, new Vector3(0f, 0.25f * h, 0f), new Vector3(-10f, 0f, 0f)),
                (0.6f, new Vector3(0f, -0.05f * h, 0.1f * h), new Vector3(20f, 0f, 0f)), (1f, default, default)),
            // Drawn back and held, so that the strike to come shows.
            Pose(NameOf(id, WindUp), WindUpLength, false, parts, (0f, default, default), (0.6f, new Vector3(0f, -0.04f * h, -0.1f * h), new Vector3(-14f, 0f, 0f)),
                (1f, new Vector3(0f, -0.04f * h, -0.1f * h), new Vector3(-14f, 0f, 0f))),
            Pose(NameOf(id, Leap), LeapLength, false, parts, (0f, default, default), (0.3f, new Vector3(0f, -0.06f * h, 0f), new Vector3(18f, 0f, 0f)),
                (0.7f, new Vector3(0f, 0.04f * h, 0f), new Vector3(-12f, 0f, 0f)), (1f, default, default)),
        };
        if (look.Body == EnemyLooks.Body.Boss)
            clips.Add(Pose(NameOf(id, Roar), RoarLength, false, parts, (0f, default, default), (0.25f, new Vector3(0f, 0.1f * h, 0f), new Vector3(-25f, 0f, 0f)),
                (0.4f, new Vector3(0f, 0.1f * h, 0f), new Vector3(-25f, 8f, 0f)), (0.55f, new Vector3(0f, 0.1f * h, 0f), new Vector3(-25f, -8f, 0f)),
                (0.8f, new Vector3(0f, 0.1f * h, 0f), new Vector3(-20f, 0f, 0f)), (1f, default, default)));
        return clips;
    }

    /// <summary>
    /// Makes <paramref name="player"/>'s state of every clip of <paramref name="look"/> now, as the template is built:
    /// which way a body first circles is drawn in the fight, and a state made then would cost that frame.
    /// </summary>
    public static void Prepare(ClipPlayer player, EnemyLooks.EnemyLook look)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(look);
        foreach (var clip in ClipsOf(look)) player.GetState(NameOf(look.Id, clip));
    }

    static IEnumerable<string> ClipsOf(EnemyLooks.EnemyLook look)
    {
        string[] all = [Idle, Move, MoveBackward, MoveLeft, MoveRight, HurtForward, HurtBack, HurtLeft, HurtRight, StunBegin, StunEnd, Die, WindUp, Leap, .. Attacks];
        return look.Body == EnemyLooks.Body.Boss ? [.. all, Roar] : all;
    }

    /// <summary>The default animation set of a built-in enemy, every state's clips named; bosses roar.</summary>
    public static GeneralEnemyAnimationSet DefaultSet(EnemyLooks.EnemyLook look)
    {
        var id = look.Id;
        var set = new GeneralEnemyAnimationSet();
        set.idleEnemyAnimationState.idleAnimation = Transition(id, Idle, 0.2f);
        set.moveEnemyAnimationState.moveForwardAnimation = Transition(id, Move);
        set.moveEnemyAnimationState.moveBackwardAnimation = Transition(id, MoveBackward);
        set.moveEnemyAnimationState.moveLeftAnimation = Transition(id, MoveLeft);
        set.moveEnemyAnimationState.moveRightAnimation = Transition(id, MoveRight);
        set.getHurtEnemyAnimationState.getHurtForwardAnimation = Transition(id, HurtForward, 0.05f);
        set.getHurtEnemyAnimationState.getHurtBackAnimation = Transition(id, HurtBack, 0.05f);
        set.getHurtEnemyAnimationState.getHurtLeftAnimation = Transition(id, HurtLeft, 0.05f);
        set.getHurtEnemyAnimationState.getHurtRightAnimation = Transition(id, HurtRight, 0.05f);
        set.stunEnemyAnimationState.stunBeginAnimation = Transition(id, StunBegin);
        set.stunEnemyAnimationState.stunEndAnimation = Transition(id, StunEnd);
        set.dieEnemyAnimationState.dieAnimation = Transition(id, Die, 0.05f);
        if (look.Body == EnemyLooks.Body.Boss) set.roarEnemyAnimationState.roarAnimation = Transition(id, Roar);
        return set;
    }

    static AnimationClip Flinch(string name, IReadOnlyList<EnemyModelPart> parts, Vector3 push, Vector3 lean) =>
        Pose(name, HurtLength, false, parts, (0f, default, default), (0.3f, push, lean), (1f, default, default));

    static AnimationClip Swing(string name, float length, float hitAt, IReadOnlyList<EnemyModelPart> parts, params (float At, Vector3 Move, Vector3 Turn)[] keys)
    {
        var clip = Pose(name, length, false, parts, keys);
        clip.Event(hitAt, HitEvent);
        return clip;
    }

    // Every part follows the same pose: moved, and turned about the body's base at the origin, so the model bends as one.
    static AnimationClip Pose(string name, float length, bool loop, IReadOnlyList<EnemyModelPart> parts, params (float At, Vector3 Move, Vector3 Turn)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var part in parts)
        {
            var track = clip.Track(part.Name);
            foreach (var (at, move, turn) in keys)
            {
                var swung = Vector3.Transform(part.Position, Rotations.Euler(turn)) - part.Position;
                track.Key(at, move + swung, turn);
            }
        }
        return clip;
    }
}
