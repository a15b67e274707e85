using Velm.Game.App;

namespace Velm.Game.BattleUi;

/// <summary>
/// The swirling wave portal: its particle systems share a door colour telling the kind of the next wave, loop
/// together, grow in when it opens, and a label above it shows the next wave's number.
/// </summary>
public sealed class PortalDestroyParticle : DestroyParticle
{
    static VisualEffectManager? VisualEffectManager => ManagerRegistry.Require<VisualEffectManager>();

    public const float GrowSeconds = 0.4f;

    /// <summary>Template flag kept with the look; nothing reads it.</summary>
    public bool _isParticleLoop;

    /// <summary>Every system that takes the door colour and the looping flag.</summary>
    public readonly List<ParticleSystem> childParticleSystems = new();

    /// <summary>Parent of the label, grown in when an attached portal opens.</summary>
    public Transform? textParent;

    /// <summary>The label above the portal; may be absent.</summary>
    public WorldTextLabel? waveNumber;

    public SpawnType _spawnType;

    public Color healPortalColor = new(0.3f, 1f, 0.45f);
    public Color normalPortalColor = new(0.45f, 0.75f, 1f);
    public Color bossPortalColor = new(1f, 0.25f, 0.2f);
    public Color ultimatePortalColor = new(1f, 0.8f, 0.2f);

    Tween? _grow;

    /// <summary>The door colour of a wave kind, by exact value: a combination of flags is a normal wave.</summary>
    public Color GetDoorColor(SpawnType spawnType) => spawnType switch
    {
        SpawnType.Boss or SpawnType.WhackAMoleBoss or SpawnType.ProtectCoinBoss or SpawnType.MazeModeBoss or SpawnType.WorldBoss => bossPortalColor,
        SpawnType.Heal => healPortalColor,
        SpawnType.Ultimate => ultimatePortalColor,
        _ => normalPortalColor,
    };

    /// <summary>The solid parts of the door (its rim), which take the door colour too.</summary>
    public readonly List<ShapeRenderer> doorRenderers = new();

    /// <summary>The sign over the door for each kind of wave it can lead to; only the kind's own shows.</summary>
    public readonly List<(PortalDoorKind Kind, SceneObject Sign)> doorSigns = new();

    /// <summary>What the door shows of the wave it leads to, by exact value as its colour: a combination of flags is a normal wave.</summary>
    public static PortalDoorKind GetDoorKind(SpawnType spawnType) => spawnType switch
    {
        SpawnType.Boss or SpawnType.WhackAMoleBoss or SpawnType.ProtectCoinBoss or SpawnType.MazeModeBoss or SpawnType.WorldBoss => PortalDoorKind.Boss,
        SpawnType.Heal => PortalDoorKind.Heal,
        SpawnType.Ultimate => PortalDoorKind.Ultimate,
        SpawnType.Special or SpawnType.MazeModeTrap => PortalDoorKind.Room,
        _ => PortalDoorKind.Fight,
    };

    public void SetDoorColor(SpawnType spawnType)
    {
        _spawnType = spawnType;
        var color = GetDoorColor(spawnType);
        foreach (var p in childParticleSystems) SetParticleColor(p, color);
        foreach (var r in doorRenderers)
            if (r.Alive()) r.ColorOverride = color;
        var kind = GetDoorKind(spawnType);
        foreach (var (signKind, sign) in doorSigns)
            if (sign.Alive()) sign.SetActive(signKind == kind);
    }

    public static void SetParticleColor(ParticleSystem? ps, Color color)
    {
        if (ps.Alive()) ps!.StartColor = color;
    }

    public static void SetParticleLoop(ParticleSystem? ps, bool isParticleLoop)
    {
        if (ps.Alive()) ps!.Loop = isParticleLoop;
    }

    /// <summary>Every system of <see cref="childParticleSystems"/> loops or not; the root only when it is among them.</summary>
    public override DestroyParticle SetIsParticleLoop(bool isParticleLoop)
    {
        foreach (var p in childParticleSystems) SetParticleLoop(p, isParticleLoop);
        return this;
    }

    public PortalDestroyParticle SetText(string text)
    {
        if (waveNumber is not null) waveNumber.text = text;
        return this;
    }

    /// <summary>Opened like a timed portal, so even this one returns to the pool by itself when its particles end.</summary>
    public override DestroyParticle InitEffect(Vector3 pos, Vector3 direction, bool useDefaultAudio)
    {
        base.InitEffectAndDestroy(pos, direction, true, 1f);
        GrowIn(RootParticleSystem?.Transform, 1f);
        return this;
    }

    public override DestroyParticle InitEffectAndDestroy(Vector3 pos, Vector3 direction, bool useDefaultAudio, float scale)
    {
        base.InitEffectAndDestroy(pos, direction, useDefaultAudio, scale);
        GrowIn(RootParticleSystem?.Transform, scale);
        return this;
    }

    /// <summary>Attached, without an end timer: its owner stops it. The label starts empty and grows in.</summary>
    public override DestroyParticle InitEffectWithParent(Transform? parent, Vector3 pos, float scale, Vector3 forward, bool useDefaultAudio)
    {
        base.InitEffectWithParent(parent, pos, scale, forward, true);
        if (waveNumber is not null)
        {
            waveNumber.text = string.Empty;
            GrowIn(textParent, scale);
        }
        return this;
    }

    /// <summary>
    /// A one-shot portal of <paramref name="id"/> at <paramref name="position"/>, facing <paramref name="facing"/>,
    /// its door coloured for <paramref name="spawnType"/>, its label <paramref name="text"/> and its looping as asked;
    /// none (with an error line) when the effect is no portal.
    /// </summary>
    public static PortalDestroyParticle? CreateAndDestroy(VisualEffectId id, Vector3 position, Vector3 facing, SpawnType spawnType, string text, bool loop)
    {
        var effect = VisualEffectManager?.CreateEffectAndDestroy(id, position, facing);
        if (effect is null) return null;
        if (effect is not PortalDestroyParticle portal)
        {
            Log.Error("PortalDestroyParticle: the effect " + id + " is no portal effect");
            effect.StopAndDestoryParticleInstant();
            return null;
        }
        portal.SetIsParticleLoop(loop);
        portal.SetDoorColor(spawnType);
        portal.SetText(text);
        return portal;
    }

    void GrowIn(Transform? t, float scale)
    {
        if (t is null) return;
        _grow?.Kill();
        t.LocalScale = Vector3.Zero;
        _grow = t.DoScale(scale, GrowSeconds).SetTarget(this);
    }
}
