namespace Velm.Game.BattleHero.Animation.ActiveSkills;

/// <summary>
/// The authored active-skill sets of the game's heroes, stored as "PlayerActiveSkillAssets/" + the skill's name, and
/// their clips: each clip moves the primitive model's parts and carries the events, named after the set's
/// operations, that time the skill's steps.
/// </summary>
public static class ActiveSkillAnimationSets
{
    public const string ClipPrefix = "ActiveSkill/";

    const string Body = PlayerAnimationClips.Body;
    const string Head = PlayerAnimationClips.Head;
    const string LeftHand = PlayerAnimationClips.LeftHand;
    const string RightHand = PlayerAnimationClips.RightHand;

    /// <summary>The skills with an authored set.</summary>
    public static readonly CharacterPowerSkillId[] AuthoredSkillIds =
        [CharacterPowerSkillId.None, CharacterPowerSkillId.BigPunch, CharacterPowerSkillId.FlagSummon, CharacterPowerSkillId.CannonDrop,
            CharacterPowerSkillId.ComboSpeedUp, CharacterPowerSkillId.GunTime, CharacterPowerSkillId.SummonClone,
            CharacterPowerSkillId.UnleashElemental, CharacterPowerSkillId.LifeStealWaves, CharacterPowerSkillId.TeleportBack,
            CharacterPowerSkillId.TornadoSlash, CharacterPowerSkillId.SummonMinion];

    public static string PathOf(CharacterPowerSkillId id) => GameConstants.ResourcePath.PlayerActiveSkillAssets + id;

    public static string ClipName(CharacterPowerSkillId id, string clip) => ClipPrefix + id + "/" + clip;

    /// <summary>Registers the authored clips with the engine and each set whose path is still free.</summary>
    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var clip in CreateClips()) AnimationClips.Register(clip);
        foreach (var id in AuthoredSkillIds)
            if (!resources.IsRegistered(PathOf(id)) && Create(id) is { } set) resources.Register(PathOf(id), set);
    }

    /// <summary>A fresh set of the skill with its authored clip list; none for a skill without an authored set.</summary>
    public static ActiveSkillAnimationSet? Create(CharacterPowerSkillId id)
    {
        if (Array.IndexOf(AuthoredSkillIds, id) < 0 || NewSetOf(id) is not { } set) return null;
        foreach (var clip in ClipsOf(id)) set.animationList.Add(new ClipTransition { Clip = ClipName(id, clip), FadeDuration = 0.05f });
        return set;
    }

    /// <summary>An empty set of the skill's class; none for an id that is no active skill.</summary>
    public static ActiveSkillAnimationSet? NewSetOf(CharacterPowerSkillId id) => id switch
    {
        CharacterPowerSkillId.None => new NoneActiveSkillAnimationSet(),
        CharacterPowerSkillId.AssassinJump => new AssassinJumpActiveSkillAnimationSet(),
        CharacterPowerSkillId.BigPunch => new BigPunchActiveSkillAnimationSet(),
        CharacterPowerSkillId.LifeStealWaves => new LifeStealWavesActiveSkillAnimationSet(),
        CharacterPowerSkillId.PetsEnlarge => new PetsEnlargeActiveSkillAnimationSet(),
        CharacterPowerSkillId.FlagSummon => new FlagSummonActiveSkillAnimationSet(),
        CharacterPowerSkillId.CannonDrop => new CannonDropActiveSkillAnimationSet(),
        CharacterPowerSkillId.ComboSpeedUp => new ComboSpeedUpActiveSkillAnimationSet(),
        CharacterPowerSkillId.GunTime => new GunTimeActiveSkillAnimationSet(),
        CharacterPowerSkillId.TornadoSlash => new TornadoSlashActiveSkillAnimationSet(),
        CharacterPowerSkillId.UnleashElemental => new UnleashElementalActiveSkillAnimationSet(),
        CharacterPowerSkillId.TeleportBack => new TeleportBackActiveSkillAnimationSet(),
        CharacterPowerSkillId.SummonClone => new SummonCloneActiveSkillAnimationSet(),
        CharacterPowerSkillId.SummonMinion => new SummonMinionActiveSkillAnimationSet(),
        _ => null,
    };

    /// <summary>The clip names of the skill's list, in playing order.</summary>
    public static string[] ClipsOf(CharacterPowerSkillId id) => id switch
    {
        CharacterPowerSkillId.None => ["Shrug"],
        CharacterPowerSkillId.BigPunch => ["Dash", "Charge", "Punch"],
        CharacterPowerSkillId.FlagSummon => ["Plant"],
        CharacterPowerSkillId.CannonDrop => ["Draw", "Shoot"],
        CharacterPowerSkillId.ComboSpeedUp => ["Boost"],
        CharacterPowerSkillId.GunTime => ["Deploy"],
        CharacterPowerSkillId.SummonClone => ["Summon"],
        CharacterPowerSkillId.UnleashElemental => ["Unleash"],
        CharacterPowerSkillId.LifeStealWaves => ["Waves"],
        CharacterPowerSkillId.TeleportBack => ["Vanish"],
        CharacterPowerSkillId.TornadoSlash => ["Slash"],
        CharacterPowerSkillId.SummonMinion => ["Raise"],
        _ => [],
    };

    /// <summary>Every authored active-skill clip.</summary>
    public static List<AnimationClip> CreateClips()
    {
        string N(CharacterPowerSkillId id, string clip) => ClipName(id, clip);
        var clips = new List<AnimationClip>();

        var shrug = new AnimationClip(N(CharacterPowerSkillId.None, "Shrug"), 0.4f);
        shrug.Track(LeftHand).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(-0.1f, 0.25f, 0f)).Key(1f, Vector3.Zero);
        shrug.Track(RightHand).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0.1f, 0.25f, 0f)).Key(1f, Vector3.Zero);
        clips.Add(shrug);

        // Big Punch: the dash starts with the clip, the fist glows while it is drawn back, the blow lands at the far point.
        var dash = new AnimationClip(N(CharacterPowerSkillId.BigPunch, "Dash"), 0.35f);
        dash.Event(0.02f, nameof(BigPunchActiveSkillAnimationSet.MoveTowardTarget));
        dash.Track(Body).Key(0f, Vector3.Zero).Key(0.3f, new Vector3(0f, -0.15f, 0.2f), new Vector3(35f, 0f, 0f)).Key(1f, new Vector3(0f, -0.1f, 0.1f), new Vector3(20f, 0f, 0f));
        dash.Track(Head).Key(0f, Vector3.Zero).Key(0.3f, new Vector3(0f, -0.35f, 0.6f)).Key(1f, new Vector3(0f, -0.2f, 0.3f));
        dash.Track(LeftHand).Key(0f, Vector3.Zero).Key(0.3f, new Vector3(0f, 0.1f, -0.5f)).Key(1f, new Vector3(0f, 0.1f, -0.3f));
        dash.Track(RightHand).Key(0f, Vector3.Zero).Key(0.3f, new Vector3(0f, 0.1f, -0.5f)).Key(1f, new Vector3(0f, 0.1f, -0.3f));
        clips.Add(dash);

        var charge = new AnimationClip(N(CharacterPowerSkillId.BigPunch, "Charge"), 0.5f);
        charge.Event(0.1f, nameof(BigPunchActiveSkillAnimationSet.ChargePunch));
        charge.Track(RightHand).Key(0f, new Vector3(0f, 0.1f, -0.3f)).Key(0.5f, new Vector3(0.15f, 0.2f, -0.6f), new Vector3(0f, 0f, -30f))
            .Key(1f, new Vector3(0.15f, 0.25f, -0.65f), new Vector3(0f, 0f, -30f));
        charge.Track(Body).Key(0f, new Vector3(0f, -0.1f, 0.1f), new Vector3(20f, 0f, 0f)).Key(1f, new Vector3(0f, -0.1f, -0.05f), new Vector3(0f, 35f, 0f));
        clips.Add(charge);

        var punch = new AnimationClip(N(CharacterPowerSkillId.BigPunch, "Punch"), 0.6f);
        punch.Event(0.3f, nameof(BigPunchActiveSkillAnimationSet.Discharge));
        punch.Track(RightHand).Key(0f, new Vector3(0.15f, 0.25f, -0.65f)).Key(0.3f, new Vector3(-0.3f, 0.15f, 1.1f), new Vector3(90f, 0f, 0f))
            .Key(0.7f, new Vector3(-0.3f, 0.1f, 0.9f), new Vector3(90f, 0f, 0f)).Key(1f, Vector3.Zero);
        punch.Track(Body).Key(0f, new Vector3(0f, -0.1f, -0.05f), new Vector3(0f, 35f, 0f)).Key(0.3f, new Vector3(0f, -0.1f, 0.25f), new Vector3(15f, -30f, 0f))
            .Key(1f, Vector3.Zero);
        punch.Track(Head).Key(0f, Vector3.Zero).Key(0.3f, new Vector3(0f, -0.1f, 0.3f)).Key(1f, Vector3.Zero);
        clips.Add(punch);

        // Flag Summon: both hands raise the flag and drive it down behind; it is called down at the top of the swing.
        var plant = new AnimationClip(N(CharacterPowerSkillId.FlagSummon, "Plant"), 0.9f);
        plant.Event(0.45f, nameof(FlagSummonActiveSkillAnimationSet.CreateFlag));
        plant.Track(LeftHand).Key(0f, Vector3.Zero).Key(0.4f, new Vector3(0.3f, 1.2f, 0.1f)).Key(0.6f, new Vector3(0.3f, 0.4f, -0.3f)).Key(1f, Vector3.Zero);
        plant.Track(RightHand).Key(0f, Vector3.Zero).Key(0.4f, new Vector3(-0.3f, 1.25f, 0.1f)).Key(0.6f, new Vector3(-0.3f, 0.45f, -0.3f)).Key(1f, Vector3.Zero);
        plant.Track(Body).Key(0f, Vector3.Zero).Key(0.4f, new Vector3(0f, 0.1f, 0f), new Vector3(-10f, 0f, 0f)).Key(0.6f, new Vector3(0f, -0.2f, 0f), new Vector3(10f, 0f, 0f))
            .Key(1f, Vector3.Zero);
        clips.Add(plant);

        // Gun Time: the hero swings an arm back and the turret is set down behind.
        var deploy = new AnimationClip(N(CharacterPowerSkillId.GunTime, "Deploy"), 0.6f);
        deploy.Event(0.5f, nameof(GunTimeActiveSkillAnimationSet.CreateGun));
        deploy.Track(RightHand).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(-0.2f, 0.3f, -0.5f)).Key(1f, Vector3.Zero);
        clips.Add(deploy);

        // Summon Clone: hands together, and the shadow rises behind.
        var summon = new AnimationClip(N(CharacterPowerSkillId.SummonClone, "Summon"), 0.6f);
        summon.Event(0.5f, nameof(SummonCloneActiveSkillAnimationSet.CreateShadowClone));
        summon.Track(LeftHand).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0.2f, 0.6f, 0.3f)).Key(1f, Vector3.Zero);
        summon.Track(RightHand).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(-0.2f, 0.6f, 0.3f)).Key(1f, Vector3.Zero);
        clips.Add(summon);

        // Unleash Elemental: the hands gather the charge, then open and hold while the orbs fly, one per charge.
        var unleash = new AnimationClip(N(CharacterPowerSkillId.UnleashElemental, "Unleash"), 0.8f);
        unleash.Event(0.1f, nameof(UnleashElementalActiveSkillAnimationSet.CreateChargeEffect)).Event(0.5f, nameof(UnleashElementalActiveSkillAnimationSet.BeginShootElementOrbs));
        unleash.Track(LeftHand).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0.25f, 0.4f, 0.4f)).Key(1f, Vector3.Zero);
        unleash.Track(RightHand).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(-0.25f, 0.4f, 0.4f)).Key(1f, Vector3.Zero);
        clips.Add(unleash);

        // Life-Steal Waves: both arms sweep outward and the shots spread from above the hero.
        var waves = new AnimationClip(N(CharacterPowerSkillId.LifeStealWaves, "Waves"), 0.6f);
        waves.Event(0.5f, nameof(LifeStealWavesActiveSkillAnimationSet.ShootProjectiles));
        waves.Track(LeftHand).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0.5f, 0.5f, 0.1f)).Key(1f, Vector3.Zero);
        waves.Track(RightHand).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(-0.5f, 0.5f, 0.1f)).Key(1f, Vector3.Zero);
        clips.Add(waves);

        // Teleport Back: a crouch, then the hero vanishes backward, leaving the spinning stick where it stood.
        var vanish = new AnimationClip(N(CharacterPowerSkillId.TeleportBack, "Vanish"), 0.5f);
        vanish.Event(0.5f, nameof(TeleportBackActiveSkillAnimationSet.TeleportBack));
        vanish.Track(Body).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, -0.2f, 0f)).Key(1f, Vector3.Zero);
        clips.Add(vanish);

        // Tornado Slash: the blade glows drawn back, then a wide slash sends the tornado ahead.
        var slash = new AnimationClip(N(CharacterPowerSkillId.TornadoSlash, "Slash"), 0.7f);
        slash.Event(0.1f, nameof(TornadoSlashActiveSkillAnimationSet.BeginCharge)).Event(0.6f, nameof(TornadoSlashActiveSkillAnimationSet.ShootTornado))
            .Event(0.95f, nameof(TornadoSlashActiveSkillAnimationSet.EndSkill));
        slash.Track(RightHand).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0.4f, 0.4f, -0.4f)).Key(0.7f, new Vector3(-0.5f, 0.2f, 0.6f), new Vector3(0f, -60f, 0f)).Key(1f, Vector3.Zero);
        clips.Add(slash);

        // Summon Minion: a hand glows, the circle opens at the hero's feet and every charge rises as a minion.
        var raise = new AnimationClip(N(CharacterPowerSkillId.SummonMinion, "Raise"), 0.8f);
        raise.Event(0.1f, nameof(SummonMinionActiveSkillAnimationSet.BeginCharge)).Event(0.6f, nameof(SummonMinionActiveSkillAnimationSet.CreateMinions));
        raise.Track(LeftHand).Key(0f, Vector3.Zero).Key(0.6f, new Vector3(0.2f, 0.9f, 0.2f)).Key(1f, Vector3.Zero);
        clips.Add(raise);

        // Cannon Drop: the pistol comes into the left hand, points up and fires the signal, then goes away.
        var draw = new AnimationClip(N(CharacterPowerSkillId.CannonDrop, "Draw"), 0.4f);
        draw.Event(0.2f, nameof(CannonDropActiveSkillAnimationSet.CreateGun));
        draw.Track(LeftHand).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(-0.1f, -0.2f, -0.1f)).Key(1f, new Vector3(0f, 0.9f, 0.2f), new Vector3(-150f, 0f, 0f));
        draw.Track(Body).Key(0f, Vector3.Zero).Key(1f, Vector3.Zero, new Vector3(-10f, -20f, 0f));
        clips.Add(draw);

        var shoot = new AnimationClip(N(CharacterPowerSkillId.CannonDrop, "Shoot"), 0.7f);
        shoot.Event(0.25f, nameof(CannonDropActiveSkillAnimationSet.CreateCannonSpawner)).Event(0.9f, nameof(CannonDropActiveSkillAnimationSet.DestroyGun));
        shoot.Track(LeftHand).Key(0f, new Vector3(0f, 0.9f, 0.2f), new Vector3(-150f, 0f, 0f)).Key(0.25f, new Vector3(0f, 1.05f, 0.1f), new Vector3(-165f, 0f, 0f))
            .Key(0.5f, new Vector3(0f, 0.9f, 0.2f), new Vector3(-150f, 0f, 0f)).Key(1f, Vector3.Zero);
        shoot.Track(Body).Key(0f, Vector3.Zero, new Vector3(-10f, -20f, 0f)).Key(0.25f, new Vector3(0f, -0.05f, 0f), new Vector3(-15f, -20f, 0f)).Key(1f, Vector3.Zero);
        clips.Add(shoot);

        // Combo Speed Up (the first hero's talent names it, so its set is preloaded with him): fists pumped, the boost at the top.
        var boost = new AnimationClip(N(CharacterPowerSkillId.ComboSpeedUp, "Boost"), 0.5f);
        boost.Event(0.4f, nameof(ComboSpeedUpActiveSkillAnimationSet.AddSpeedBoostStatus));
        boost.Track(LeftHand).Key(0f, Vector3.Zero).Key(0.4f, new Vector3(0.1f, 0.5f, 0.2f)).Key(1f, Vector3.Zero);
        boost.Track(RightHand).Key(0f, Vector3.Zero).Key(0.4f, new Vector3(-0.1f, 0.5f, 0.2f)).Key(1f, Vector3.Zero);
        boost.Track(Body).Key(0f, Vector3.Zero).Key(0.4f, new Vector3(0f, 0.08f, 0f)).Key(1f, Vector3.Zero);
        clips.Add(boost);

        return clips;
    }
}
