/*
 * Builds procedural keyframe animations for a hero model made of four separately moving parts and
 * hands them to the engine by name. RegisterAll walks the weapon types, Create assembles one
 * type's list, and a private builder per kind of motion writes the tracks and events. Clip names
 * and hit times are read from PlayerAnimationSets, so the poses and the states that play them work
 * from the same data. Times of keys and events are fractions of the clip, from 0 to 1, and key
 * positions are offsets from a part's rest position, so a zero vector means at rest. Nothing is
 * kept between calls except constants and the table of rest positions.
 */
namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// The clip data behind <see cref="PlayerAnimationSets"/>: per weapon type, every named clip with its length, its
/// authored events and the moves of the primitive model's children ("Body", "Head", "LeftHand", "RightHand"), so that
/// rolls tumble the body and swings sweep the weapon hand. The events mark the times the states act on.
/// </summary>
public static class PlayerAnimationClips
{
    /// <summary>
    /// Tracks are addressed by these strings, so they have to equal the child names on the model.
    /// The two hands take theirs from the bone enum and follow it if a member is renamed.
    /// </summary>
    public const string Body = "Body";
    public const string Head = "Head";
    public const string LeftHand = nameof(HumanBodyBones.LeftHand);
    public const string RightHand = nameof(HumanBodyBones.RightHand);

    /// <summary>Authored event names.</summary>
    public const string StartInvincibleEvent = "StartInvincible";
    public const string EndInvincibleEvent = "EndInvincible";
    public const string EndRollEvent = "EndRoll";
    public const string DealDamageEvent = "DealDamage";
    public const string DieCompleteEvent = "DieAnimationComplete";

    /// <summary>
    /// Lengths scale the fractional key times: with a length of 0.5, an event at fraction 0.5 falls
    /// at 0.25. Changing a length therefore moves every key and event of the clip in proportion.
    /// </summary>
    public const float RollLength = 0.5f;
    /// <summary>
    /// Base length of an attack; builders and callers stretch it, giving 0.78 for a heavy swing
    /// (times 1.3), 0.9 for the heavy critical (times 1.5) and 0.72 for the spin (times 1.2).
    /// </summary>
    public const float AttackLength = 0.6f;
    public const float DieLength = 1.2f;

    // Rest positions of the primitive model's parts (CharacterModelLooks); rolls turn them about the body's centre.
    static readonly Vector3 BodyCentre = new(0f, 0.9f, 0f);
    /// <summary>
    /// The homes serve to work out each part's distance from the body's centre, for example 1.05
    /// straight up for the head. They do not place the parts, so a change to the model's layout has
    /// to be repeated here or the turns will swing about the wrong point.
    /// </summary>
    static readonly (string Name, Vector3 Home)[] Parts =
    [
        (Body, new Vector3(0f, 0.9f, 0f)),
        (Head, new Vector3(0f, 1.95f, 0f)),
        (LeftHand, new Vector3(-0.45f, 1.0f, 0.1f)),
        (RightHand, new Vector3(0.45f, 1.0f, 0.1f)),
    ];

    /// <summary>Registers every weapon type's clips with the engine, replacing earlier ones of the same names.</summary>
    public static void RegisterAll()
    {
        foreach (var type in Enum.GetValues<WeaponType>())
        {
            if (type == WeaponType.None) continue;
            foreach (var clip in Create(type)) AnimationClips.Register(clip);
        }
        // The hero screens' idle belongs to no weapon's set: the default set names it plainly.
        AnimationClips.Register(Breathe(HeroSelectIdle, 1.6f, 0.03f));
    }

    /// <summary>The idle the menu's stage plays on hero screens (the default set's hero-select idle).</summary>
    public const string HeroSelectIdle = "Idle";

    /// <summary>Every clip the weapon type's set names.</summary>
    public static List<AnimationClip> Create(WeaponType weaponType)
    {
        // Goes through the same naming function as the sets, so a clip is registered under the
        // name a state asks for. A name spelled differently here would leave that state without
        // its clip.
        string N(string clip) => PlayerAnimationSets.ClipName(weaponType, clip);
        var heavy = weaponType == WeaponType.HeavyWeapon;
        var clips = new List<AnimationClip>
        {
            Breathe(N("Idle"), 1.6f, 0.03f),
            Breathe(N("IdleWithoutWeapon"), 1.6f, 0.03f),
            Breathe(N("Move"), 0.5f, 0.08f),
            Roll(N("RollForward"), new Vector3(1f, 0f, 0f), 1f),
            Roll(N("RollBackward"), new Vector3(1f, 0f, 0f), -1f),
            Roll(N("RollLeft"), new Vector3(0f, 0f, 1f), -1f),
            Roll(N("RollRight"), new Vector3(0f, 0f, 1f), 1f),
            Flinch(N("HurtForward"), new Vector3(0f, 0f, -0.15f), new Vector3(-20f, 0f, 0f)),
            Flinch(N("HurtBack"), new Vector3(0f, 0f, 0.15f), new Vector3(20f, 0f, 0f)),
            Flinch(N("HurtLeft"), new Vector3(0.15f, 0f, 0f), new Vector3(0f, 0f, -20f)),
            Flinch(N("HurtRight"), new Vector3(-0.15f, 0f, 0f), new Vector3(0f, 0f, 20f)),
            Stun(N("Stun")),
            Die(N("Die")),
            Flying(N("Flying")),
            Lunge(N("DashAttack"), 0.4f, true),
            Swing(N("EndDashAttack"), 0.5f, SwingShape.Forehand, weaponType, 0f),
            Lunge(N("Dash"), 0.4f, false),
            Recover(N("EndDash"), 0.2f),
            Summon(N("Summon")),
        };
        // The attack clips are not listed by hand: their names and hit times come from a set made
        // for this type, so an attack added to the set gets a motion without a change here.
        var set = PlayerAnimationSets.Create(weaponType);
        var attack = set.attackPlayerAnimationState;
        var shapes = new[] { SwingShape.Forehand, SwingShape.Backhand, SwingShape.Overhead, SwingShape.Thrust };
        for (var i = 0; i < attack.animationClips.Count; i++)
        {
            var swing = attack.animationClips[i];
            // Shapes repeat after four clips, so index 4 is a forehand again, while a heavy weapon
            // swings overhead each time. Odd indexes ask for the off hand, which Swing grants only
            // to dual swords and gloves.
            clips.Add(Swing(swing._animationClip!.Clip!, heavy ? AttackLength * 1.3f : AttackLength, heavy ? SwingShape.Overhead : shapes[i % shapes.Length],
                weaponType, swing.attackTiming, offHand: i % 2 == 1));
        }
        foreach (var special in attack.EveryClip())
        {
            // EveryClip also yields the basic swings handled above. Without this skip they would
            // be built a second time under the same name, and the later registration would replace
            // the swing.
            if (attack.animationClips.Contains(special)) continue;
            var name = special._animationClip!.Clip!;
            // The special's class picks the motion, and a class not named here falls through to
            // the cross cut. A new kind of special therefore gets a two-handed cut unless an arm
            // is added for it.
            clips.Add(special switch
            {
                GloveSpecialAttackAnimationClip glove => DoublePunch(name, glove.attackTiming, glove.secondAttackTiming),
                HeavyWeaponCriticalAttackAnimationClip => Swing(name, AttackLength * 1.5f, SwingShape.Overhead, weaponType, special.attackTiming),
                StickSpecialAttackAnimationClip => Spin(name, special.attackTiming),
                GunBladeShootBulletAttackAnimationClip => Shot(name, special.attackTiming),
                _ => CrossCut(name, special.attackTiming),
            });
        }
        return clips;
    }

    /// <summary>
    /// The parts rise by different shares, so the figure stretches rather than slides: a rise of
    /// 0.03 lifts the head 0.039 and the hands 0.018. First and last keys are equal, which lets the
    /// cycle repeat without a jump. Move uses the same shape, only shorter and higher.
    /// </summary>
    static AnimationClip Breathe(string name, float length, float rise)
    {
        var clip = new AnimationClip(name, length, true);
        clip.Track(Body).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, rise, 0f)).Key(1f, Vector3.Zero);
        clip.Track(Head).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, rise * 1.3f, 0f)).Key(1f, Vector3.Zero);
        clip.Track(LeftHand).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, rise * 0.6f, 0.02f)).Key(1f, Vector3.Zero);
        clip.Track(RightHand).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, rise * 0.6f, 0.02f)).Key(1f, Vector3.Zero);
        return clip;
    }

    /// <summary>
    /// A full tumble about <paramref name="axis"/> through the body's centre over the invincible window, crouched at
    /// both ends. <paramref name="lead"/> picks the way: the head goes first toward +Z (forward roll) or +X (right roll).
    /// </summary>
    static AnimationClip Roll(string name, Vector3 axis, float lead)
    {
        var clip = new AnimationClip(name, RollLength);
        clip.Event(PlayerAnimationSets.RollInvincibleStart, StartInvincibleEvent)
            .Event(PlayerAnimationSets.RollInvincibleEnd, EndInvincibleEvent)
            .Event(PlayerAnimationSets.RollEnd, EndRollEvent);
        // Which sign of the engine's Euler turn carries the head toward the lead side.
        var probe = Vector3.Transform(Vector3.UnitY, Rotations.Euler(axis * 90f));
        // The probe turns an upright vector by 90 degrees and looks where it lands, so the builder
        // does not depend on the engine's turning direction. If +90 about Z carries up toward -X,
        // the probe gives -1, and a right roll with lead 1 uses negative angles to bring the head
        // toward +X.
        var sign = MathF.Sign(axis.X != 0f ? probe.Z : probe.X) * lead;
        var start = PlayerAnimationSets.RollInvincibleStart;
        var end = PlayerAnimationSets.RollInvincibleEnd;
        var crouch = new Vector3(0f, -0.35f, 0f);
        foreach (var (part, rest) in Parts)
        {
            var track = clip.Track(part);
            track.Key(0f, Vector3.Zero).Key(start, crouch);
            for (var step = 1; step <= 4; step++)
            {
                // Four quarter turns share the invincible window evenly. They can't be merged into
                // one key: after 360 degrees every offset is back at zero, so the parts would spin
                // in place instead of travelling round the body.
                var t = start + (end - start) * step / 4f;
                var turn = axis * (sign * 90f * step);
                var offset = rest - BodyCentre;
                // Each part turns about its own origin, so its path round the body's centre has to
                // be added as a move. At the half turn the head's offset of 1.05 up becomes 1.05
                // down, a move of -2.1; the body's own offset is zero, so it only dips.
                var moved = Vector3.Transform(offset, Rotations.Euler(turn)) - offset;
                // The tumble dips toward the ground at its middle.
                var dip = step == 4 ? crouch : crouch * 1.4f;
                track.Key(t, moved + dip, turn);
            }
            // The angle stays at the full 360 degrees while the crouch eases out. Going back to
            // zero here would make the parts spin backward as the hero stands up.
            track.Key(PlayerAnimationSets.RollEnd, crouch * 0.5f, axis * (sign * 360f)).Key(1f, Vector3.Zero, axis * (sign * 360f));
        }
        return clip;
    }

    /// <summary>
    /// The caller passes a push away from the side named in the clip: HurtForward moves toward -Z,
    /// HurtLeft toward +X. The head gets twice the push and one and a half times the lean, so the
    /// figure bends rather than shifts, peaking at a quarter of the clip.
    /// </summary>
    static AnimationClip Flinch(string name, Vector3 push, Vector3 lean)
    {
        var clip = new AnimationClip(name, 0.4f);
        clip.Track(Body).Key(0f, Vector3.Zero).Key(0.25f, push, lean).Key(1f, Vector3.Zero);
        clip.Track(Head).Key(0f, Vector3.Zero).Key(0.25f, push * 2f, lean * 1.5f).Key(1f, Vector3.Zero);
        return clip;
    }

    /// <summary>
    /// The head sways to one side at 0.25 and to the other at 0.75 while the body sags once in the
    /// middle. Both tracks end as they began, so the loop has no seam.
    /// </summary>
    static AnimationClip Stun(string name)
    {
        var clip = new AnimationClip(name, 1f, true);
        clip.Track(Head).Key(0f, Vector3.Zero).Key(0.25f, new Vector3(0.08f, -0.05f, 0f), new Vector3(0f, 0f, 15f))
            .Key(0.75f, new Vector3(-0.08f, -0.05f, 0f), new Vector3(0f, 0f, -15f)).Key(1f, Vector3.Zero);
        clip.Track(Body).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, -0.1f, 0f), new Vector3(10f, 0f, 0f)).Key(1f, Vector3.Zero);
        return clip;
    }

    static AnimationClip Die(string name)
    {
        var clip = new AnimationClip(name, DieLength);
        // The time comes from the death state's own constant, so the event and the state agree on
        // when dying is over.
        clip.Event(DiePlayerAnimationState.DieCompleteTime, DieCompleteEvent);
        // Falls backward and lies flat from 80 % on.
        var fall = new Vector3(-90f, 0f, 0f);
        foreach (var (part, rest) in Parts)
        {
            var offset = rest - BodyCentre;
            // Combines the swing about the body's centre with a drop of 0.6. The head goes from a
            // height of 1.95 down to 0.9 by the turn and to 0.3 by the drop, level with the body
            // at 0.9 - 0.6, so the figure lies flat.
            var lying = Vector3.Transform(offset, Rotations.Euler(fall)) - offset + new Vector3(0f, -0.6f, 0f);
            clip.Track(part).Key(0f, Vector3.Zero).Key(0.2f, new Vector3(0f, -0.1f, 0f), new Vector3(10f, 0f, 0f)).Key(0.8f, lying, fall);
        }
        return clip;
    }

    /// <summary>
    /// Begins in the airborne pose rather than at rest, with the same pose at both ends, so no
    /// cycle passes through standing.
    /// </summary>
    static AnimationClip Flying(string name)
    {
        var clip = new AnimationClip(name, 0.6f, true);
        clip.Track(Body).Key(0f, new Vector3(0f, 0.3f, 0f), new Vector3(-30f, 0f, 0f)).Key(0.5f, new Vector3(0f, 0.4f, 0f), new Vector3(-40f, 0f, 10f))
            .Key(1f, new Vector3(0f, 0.3f, 0f), new Vector3(-30f, 0f, 0f));
        clip.Track(Head).Key(0f, new Vector3(0f, 0.3f, -0.5f)).Key(1f, new Vector3(0f, 0.3f, -0.5f));
        clip.Track(LeftHand).Key(0f, new Vector3(-0.3f, 0.8f, 0f)).Key(1f, new Vector3(-0.3f, 0.8f, 0f));
        clip.Track(RightHand).Key(0f, new Vector3(0.3f, 0.8f, 0f)).Key(1f, new Vector3(0.3f, 0.8f, 0f));
        return clip;
    }

    /// <summary>Leans into a dash, hands swept back; the dash attack's hit comes at its end.</summary>
    static AnimationClip Lunge(string name, float length, bool endsInHit)
    {
        // The two uses differ here: the dash attack ends in a hit and carries the damage event at
        // its last moment, while the plain dash has no event and gets the opposite flag. Both
        // reach the leaning pose at 0.3 and hold it to the end.
        var clip = new AnimationClip(name, length, !endsInHit);
        if (endsInHit) clip.Event(1f, DealDamageEvent);
        var lean = new Vector3(35f, 0f, 0f);
        clip.Track(Body).Key(0f, Vector3.Zero).Key(0.3f, new Vector3(0f, -0.15f, 0.2f), lean).Key(1f, new Vector3(0f, -0.15f, 0.2f), lean);
        clip.Track(Head).Key(0f, Vector3.Zero).Key(0.3f, new Vector3(0f, -0.35f, 0.6f)).Key(1f, new Vector3(0f, -0.35f, 0.6f));
        clip.Track(LeftHand).Key(0f, Vector3.Zero).Key(0.3f, new Vector3(0f, 0.1f, -0.5f)).Key(1f, new Vector3(0f, 0.1f, -0.5f));
        clip.Track(RightHand).Key(0f, Vector3.Zero).Key(0.3f, new Vector3(0f, 0.1f, -0.5f)).Key(1f, new Vector3(0f, 0.1f, -0.5f));
        return clip;
    }

    /// <summary>
    /// The opening body and head keys repeat the pose Lunge holds at its end. Change the two
    /// together, or the hero will jump when a dash gives way to its recovery.
    /// </summary>
    static AnimationClip Recover(string name, float length)
    {
        var clip = new AnimationClip(name, length);
        clip.Track(Body).Key(0f, new Vector3(0f, -0.15f, 0.2f), new Vector3(35f, 0f, 0f)).Key(1f, Vector3.Zero);
        clip.Track(Head).Key(0f, new Vector3(0f, -0.35f, 0.6f)).Key(1f, Vector3.Zero);
        return clip;
    }

    /// <summary>
    /// The hands go up and inward by 0.4, stay raised until 0.8 and then drop, while the body
    /// starts straightening from its backward lean at 0.4.
    /// </summary>
    static AnimationClip Summon(string name)
    {
        var clip = new AnimationClip(name, 1f);
        clip.Track(LeftHand).Key(0f, Vector3.Zero).Key(0.4f, new Vector3(0.25f, 1.1f, 0.1f)).Key(0.8f, new Vector3(0.25f, 1.1f, 0.1f)).Key(1f, Vector3.Zero);
        clip.Track(RightHand).Key(0f, Vector3.Zero).Key(0.4f, new Vector3(-0.25f, 1.1f, 0.1f)).Key(0.8f, new Vector3(-0.25f, 1.1f, 0.1f)).Key(1f, Vector3.Zero);
        clip.Track(Body).Key(0f, Vector3.Zero).Key(0.4f, new Vector3(0f, 0.1f, 0f), new Vector3(-10f, 0f, 0f)).Key(1f, Vector3.Zero);
        return clip;
    }

    /// <summary>Both fists in turn: the right lands at <paramref name="first"/>, the left at <paramref name="second"/>.</summary>
    static AnimationClip DoublePunch(string name, float first, float second)
    {
        var clip = new AnimationClip(name, AttackLength);
        clip.Event(first, DealDamageEvent);
        var cocked = new Vector3(0f, 0.05f, -0.35f);
        var punch = new Vector3(-0.3f, 0.1f, 0.9f);
        clip.Track(RightHand).Key(0f, Vector3.Zero).Key(first * 0.5f, cocked).Key(first, punch, new Vector3(90f, 0f, 0f))
            .Key(Math.Min(1f, first + 0.15f), Vector3.Zero);
        var mirror = new Vector3(-1f, 1f, 1f);
        // The left fist draws back while the right one lands, so the punches overlap. With 0.3 and
        // 0.6, the right lands at 0.3 and rests by 0.45; the left is cocked at 0.3, lands at 0.6
        // and rests at 0.8. The keys rise in time only if the first value is below the second.
        clip.Track(LeftHand).Key(0f, Vector3.Zero).Key(first, cocked * mirror).Key(second, punch * mirror, new Vector3(90f, 0f, 0f))
            .Key(Math.Min(1f, second + 0.2f), Vector3.Zero).Key(1f, Vector3.Zero);
        clip.Track(Body).Key(0f, Vector3.Zero).Key(first, new Vector3(0f, -0.05f, 0.1f), new Vector3(10f, -25f, 0f))
            .Key(second, new Vector3(0f, -0.05f, 0.15f), new Vector3(10f, 25f, 0f)).Key(1f, Vector3.Zero);
        return clip;
    }

    /// <summary>A full turn on the spot with the weapon held out, the sweep landing at <paramref name="hitTime"/>.</summary>
    static AnimationClip Spin(string name, float hitTime)
    {
        var clip = new AnimationClip(name, AttackLength * 1.2f);
        clip.Event(hitTime, DealDamageEvent);
        foreach (var (part, rest) in Parts)
        {
            var offset = rest - BodyCentre;
            var track = clip.Track(part).Key(0f, Vector3.Zero);
            for (var step = 1; step <= 4; step++)
            {
                var turn = new Vector3(0f, 90f * step, 0f);
                var moved = Vector3.Transform(offset, Rotations.Euler(turn)) - offset;
                // Only the weapon hand reaches outward, and the reach is turned with the body so
                // that the weapon stays on the same side of the hero all the way round.
                var reach = part == RightHand ? Vector3.Transform(new Vector3(0.4f, 0f, 0.3f), Rotations.Euler(turn)) : Vector3.Zero;
                // The turn runs on past the hit and is spread over four keys: a hit time of 0.35
                // puts them at 0.15, 0.3, 0.45 and 0.6. The cap of 0.9 leaves room for the closing
                // key at 1.
                track.Key(Math.Min(0.9f, (hitTime + 0.25f) * step / 4f), moved + reach, turn);
            }
            // A whole turn ends where it began; keeping the angle stops the parts from unwinding.
            track.Key(1f, Vector3.Zero, new Vector3(0f, 360f, 0f));
        }
        return clip;
    }

    /// <summary>The gun arm raised at the target, kicking up as the shot goes off at <paramref name="hitTime"/>.</summary>
    static AnimationClip Shot(string name, float hitTime)
    {
        var clip = new AnimationClip(name, AttackLength);
        clip.Event(hitTime, DealDamageEvent);
        var aim = new Vector3(-0.3f, 0.35f, 0.8f);
        // The arm is on target by 80 % of the hit time and held there, so it is still when the
        // event fires; the recoil follows 0.1 later. For a hit at 0.5 the keys fall at 0.4, 0.5
        // and 0.6.
        clip.Track(RightHand).Key(0f, Vector3.Zero).Key(hitTime * 0.8f, aim, new Vector3(90f, 0f, 0f)).Key(hitTime, aim, new Vector3(90f, 0f, 0f))
            .Key(Math.Min(1f, hitTime + 0.1f), aim + new Vector3(0f, 0.25f, -0.1f), new Vector3(60f, 0f, 0f)).Key(1f, Vector3.Zero);
        clip.Track(Body).Key(0f, Vector3.Zero).Key(hitTime, Vector3.Zero, new Vector3(0f, -20f, 0f))
            .Key(Math.Min(1f, hitTime + 0.1f), new Vector3(0f, 0f, -0.05f), new Vector3(-5f, -20f, 0f)).Key(1f, Vector3.Zero);
        return clip;
    }

    /// <summary>Both blades cross in front of the hero, meeting at <paramref name="hitTime"/>.</summary>
    static AnimationClip CrossCut(string name, float hitTime)
    {
        var clip = new AnimationClip(name, AttackLength);
        clip.Event(hitTime, DealDamageEvent);
        // The side factor mirrors one set of numbers for both hands. At the hit the right hand
        // stands at 0.45 - 0.5 = -0.05 and the left at +0.05, so each has just passed the middle
        // and the blades cross.
        foreach (var (hand, side) in new[] { (RightHand, 1f), (LeftHand, -1f) })
            clip.Track(hand).Key(0f, Vector3.Zero).Key(hitTime * 0.5f, new Vector3(0.2f * side, 0.7f, -0.2f), new Vector3(-60f, 0f, -40f * side))
                .Key(hitTime, new Vector3(-0.5f * side, -0.1f, 0.8f), new Vector3(60f, 0f, 40f * side))
                .Key(Math.Min(1f, hitTime + 0.3f), new Vector3(-0.7f * side, -0.3f, 0.3f), new Vector3(60f, 0f, 40f * side)).Key(1f, Vector3.Zero);
        clip.Track(Body).Key(0f, Vector3.Zero).Key(hitTime, new Vector3(0f, -0.1f, 0.15f), new Vector3(20f, 0f, 0f)).Key(1f, Vector3.Zero);
        return clip;
    }

    enum SwingShape { Forehand, Backhand, Overhead, Thrust }

    /// <summary>
    /// A swing: wind-up, the strike reaching its far point at <paramref name="hitTime"/>, follow-through, back to rest.
    /// Gloves punch instead; dual swords and gloves strike with the off hand on every second clip.
    /// </summary>
    static AnimationClip Swing(string name, float length, SwingShape shape, WeaponType weaponType, float hitTime, bool offHand = false)
    {
        var clip = new AnimationClip(name, length);
        // A hit time of zero means a swing without damage, as in the end of the dash attack, whose
        // lunge has already raised the event. The strike pose still needs a moment, so it falls
        // back to 0.25.
        if (hitTime > 0f) clip.Event(hitTime, DealDamageEvent);
        var strikeTime = hitTime > 0f ? hitTime : 0.25f;
        var windTime = strikeTime * 0.5f;
        // The pattern reads as "dual sword or glove" and the off-hand request applies to both;
        // other weapons stay in the right hand whatever the caller asks.
        var useLeft = offHand && weaponType is WeaponType.DualSword or WeaponType.Glove;
        var hand = useLeft ? LeftHand : RightHand;
        var mirror = useLeft ? -1f : 1f;
        // Replaces the shape only after the hand is chosen, so gloves still alternate fists while
        // each basic blow becomes a thrust.
        if (weaponType == WeaponType.Glove) shape = SwingShape.Thrust;
        (Vector3 wind, Vector3 windTurn, Vector3 strike, Vector3 strikeTurn, Vector3 follow) = shape switch
        {
            SwingShape.Forehand => (new Vector3(0.35f, 0.5f, -0.35f), new Vector3(-40f, 0f, -60f), new Vector3(-0.7f, -0.1f, 0.8f), new Vector3(60f, 0f, 40f), new Vector3(-0.9f, -0.3f, 0.2f)),
            SwingShape.Backhand => (new Vector3(-0.8f, 0.4f, 0.1f), new Vector3(-30f, 0f, 60f), new Vector3(0.3f, 0f, 0.8f), new Vector3(50f, 0f, -40f), new Vector3(0.45f, -0.2f, 0.2f)),
            SwingShape.Overhead => (new Vector3(-0.2f, 1.1f, -0.2f), new Vector3(-110f, 0f, 0f), new Vector3(-0.3f, -0.3f, 0.9f), new Vector3(70f, 0f, 0f), new Vector3(-0.3f, -0.5f, 0.5f)),
            _ => (new Vector3(0f, 0.05f, -0.35f), new Vector3(0f, 0f, 0f), new Vector3(-0.3f, 0.1f, 0.9f), new Vector3(90f, 0f, 0f), new Vector3(-0.2f, 0f, 0.4f)),
        };
        var m = new Vector3(mirror, 1f, 1f);
        // Mirroring left to right flips sideways moves but keeps the pitch about X; turns about Y
        // and Z change sign. Using the position factors for the turns would tip the left hand's
        // blade the wrong way.
        var mt = new Vector3(1f, mirror, mirror);
        // A hit at 0.4 gives the wind-up at 0.2, the strike at 0.4 and the follow-through at 0.7.
        // The minimum keeps late hits from placing a key past the end of the clip.
        clip.Track(hand).Key(0f, Vector3.Zero).Key(windTime, wind * m, windTurn * mt).Key(strikeTime, strike * m, strikeTurn * mt)
            .Key(Math.Min(1f, strikeTime + 0.3f), follow * m, strikeTurn * mt).Key(1f, Vector3.Zero);
        if (weaponType == WeaponType.HeavyWeapon)
        {
            var other = useLeft ? RightHand : LeftHand;
            // Brings the second hand to the grip, with numbers matched to the overhead shape. At
            // the strike the left hand is at X 0 and the right at 0.15, both at height 0.7 and
            // depth 1.0; the wind-up keeps the same gap of 0.15. Changing the overhead numbers
            // means changing these too.
            clip.Track(other).Key(0f, Vector3.Zero).Key(windTime, new Vector3(0.55f, 1.1f, -0.2f)).Key(strikeTime, new Vector3(0.45f, -0.3f, 0.9f))
                .Key(Math.Min(1f, strikeTime + 0.3f), new Vector3(0.45f, -0.5f, 0.5f)).Key(1f, Vector3.Zero);
        }
        // The body turns into the blow and leans over at the hit.
        clip.Track(Body).Key(0f, Vector3.Zero).Key(windTime, Vector3.Zero, new Vector3(-5f, 25f * mirror, 0f))
            .Key(strikeTime, new Vector3(0f, -0.05f, 0.1f), new Vector3(15f, -30f * mirror, 0f)).Key(1f, Vector3.Zero);
        clip.Track(Head).Key(0f, Vector3.Zero).Key(strikeTime, new Vector3(0f, -0.08f, 0.2f)).Key(1f, Vector3.Zero);
        return clip;
    }
}
