using Velm.Game.App;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Random = Velm.Engine.Random;

namespace Velm.Game.BattleUi;

/// <summary>
/// After a won run the guide character pops up with a thumbs-up; one tap knocks it flying, spinning, with its hurt
/// face, and the popup closes so the win goes on. The guide stands in the world in front of the battle camera while
/// the popup is open, held there each frame as the camera moves (the victory pose swings it round the hero) and
/// nearer than the hero stands, its screen part being the title and one clear button over the whole screen.
/// </summary>
public sealed class VadarVictoryPopup : CanvasGroupPopup
{
    public const string InitAnimation = "Vadar_Init";
    public const string ThumbUpAnimation = "Vadar_ThumbUp";
    public const string GetHitAnimation = "Vadar_GetHit";

    /// <summary>How far before the camera the guide stands (nearer than the hero in the victory pose's shot), and how far under its line of sight.</summary>
    public const float ViewDistance = 3.4f;
    public const float ViewDrop = 0.2f;

    public const float RiseSeconds = 0.3f;
    public const float FlySeconds = 0.75f;
    public static readonly Vector3 FlyBy = new(-3f, 25f, 25f);

    public Button? hitVadarButton;
    public NamedClipPlayer? vadarAnimator;
    public string initAnimation = InitAnimation;
    public string thumbUpAnimation = ThumbUpAnimation;
    public string getHitAnimation = GetHitAnimation;
    public SceneObject? vadar3DView;
    public Transform? vadarCenterParent;
    public ParticleSystem? hitPS;
    public SceneObject? glowEffect;
    public FaceController? faceController;
    public Text? titleText;

    bool _vadarGetHit;
    Action? _tryHit;
    int _flights;

    /// <summary>Whether the guide was knocked flying since the popup was made ready.</summary>
    public bool VadarGetHit => _vadarGetHit;

    /// <summary>Flights begun since the popup was built; one a hit.</summary>
    public int Flights => _flights;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata().WithAudio(AudioId.VadarHmm, AudioId.EnemyFlyAway, AudioId.VadarFlyAway);
        metadata.AddVisualEffect(VisualEffectId.EnemyFlyTrailEffect, 1);
        return metadata;
    }

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.VadarVictoryPopup"/>.</summary>
    public static VadarVictoryPopup Build(SceneObject root)
    {
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        canvas.RectTransform.StretchToParent();
        var popup = root.AddComponent<VadarVictoryPopup>();
        // The whole screen is the button, and clear, so the guide in the world shows through.
        var hit = BattlePopupLayout.Child(root.Transform, "HitVadarButton", Vector2.Zero, Vector2.Zero);
        hit.GetComponent<RectTransform>()!.StretchToParent();
        var clear = hit.AddComponent<Image>();
        clear.Color = new Color(0f, 0f, 0f, 0.01f);
        popup.hitVadarButton = hit.AddComponent<Button>();
        popup.hitVadarButton.TargetGraphic = clear;
        // A tap anywhere is the popup's way out, through the hit.
        popup.closeButton = popup.hitVadarButton;
        var panel = BattlePopupLayout.Child(root.Transform, "Panel", new Vector2(0f, 250f), new Vector2(640f, 80f));
        popup.PopupPanel = panel.Transform;
        popup.titleText = BattlePopupLayout.Label(panel.Transform, "Title", Vector2.Zero, new Vector2(620f, 70f), 40f);
        popup.titleText.Bold = true;

        var view = new SceneObject("Vadar3DView");
        view.Transform.SetParent(root.Transform, false);
        popup.vadar3DView = view;
        var centre = new SceneObject("VadarCenterParent");
        centre.Transform.SetParent(view.Transform, false);
        popup.vadarCenterParent = centre.Transform;
        var model = VadarModel.Build(centre);
        // The model's middle on the pivot, so the spin turns it about itself.
        model.Root.Transform.LocalPosition = new Vector3(0f, -0.8f, 0f);
        popup.faceController = model.Face;
        popup.vadarAnimator = Clips(model);
        var glow = ShapeParts.Add(view, "GlowEffect", PrimitiveShape.Sphere, new Vector3(0f, 0f, -0.8f), new Vector3(2.6f, 2.6f, 0.1f),
            new Material(new Color(1f, 0.9f, 0.45f), new Color(1f, 0.85f, 0.35f), 0.35f) { Name = "VadarGlow" });
        popup.glowEffect = glow;
        var sparks = new SceneObject("HitPS");
        sparks.Transform.SetParent(view.Transform, false);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Loop = false;
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 24));
        ps.StartColor = new Color(1f, 0.95f, 0.6f);
        ps.StartLifetime = 0.5f;
        ps.StartSpeed = 6f;
        ps.StartSize = 0.2f;
        ps.Shape = ParticleEmitShape.Sphere;
        popup.hitPS = ps;
        view.SetActive(false);
        return popup;
    }

    // The three clips: the pop-in settle, the thumbs-up, and the recoil of the hit.
    static NamedClipPlayer Clips(VadarModel.Parts model)
    {
        var player = model.Root.AddComponent<ClipPlayer>();
        var init = new AnimationClip(InitAnimation, 0.3f);
        init.Track("Head").Key(0f, Vector3.Zero, new Vector3(0f, 0f, -15f)).Key(1f, Vector3.Zero);
        player.AddClip(init);
        var thumb = new AnimationClip(ThumbUpAnimation, 0.4f);
        thumb.Track("RightArm").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 0.1f, 0.1f), new Vector3(0f, 0f, 150f));
        player.AddClip(thumb);
        var hit = new AnimationClip(GetHitAnimation, 0.3f);
        hit.Track("LeftArm").Key(0f, Vector3.Zero).Key(1f, Vector3.Zero, new Vector3(0f, 0f, -120f));
        hit.Track("RightArm").Key(0f, Vector3.Zero).Key(1f, Vector3.Zero, new Vector3(0f, 0f, 120f));
        player.AddClip(hit);
        return model.Root.AddComponent<NamedClipPlayer>();
    }

    public override void InitPopup()
    {
        base.InitPopup();
        if (hitVadarButton is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(_tryHit ??= TryHitVadar);
        }
        _vadarGetHit = false;
        vadar3DView?.SetActive(false);
        faceController?.ShowDefaultFace();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        BattlePopupLayout.SetText(titleText, "VadarVictoryPopup_Title");
        hitVadarButton?.SceneObject.SetActive(false);
        glowEffect?.SetActive(false);
        PlaceBeforeCamera();
        vadar3DView?.SetActive(true);
    }

    // The camera keeps moving while the popup is open, so the guide goes with it.
    protected override void LateUpdate()
    {
        if (vadar3DView is { ActiveSelf: true }) PlaceBeforeCamera();
    }

    // The view stands in the world before the battle camera, facing it.
    void PlaceBeforeCamera()
    {
        if (vadar3DView is not { } view || Camera.Main is not { } camera) return;
        var eye = camera.Transform;
        view.Transform.Position = eye.Position + eye.Forward * ViewDistance - eye.Up * ViewDrop;
        view.Transform.Rotation = Rotations.LookRotation(-eye.Forward);
    }

    protected override Tween? OpenAnimation()
    {
        vadarAnimator?.Play(initAnimation);
        CanvasGroup.Alpha = 1f;
        // The title's panel shows at once with the rest; the guide's rise is the opening.
        if (PopupPanel is { } panel) panel.LocalScale = Vector3.One;
        var sequence = Tweens.Sequence().SetTarget(SceneObject);
        if (vadarCenterParent is { } centre)
        {
            Tweens.KillByTarget(centre);
            centre.LocalPosition = new Vector3(0f, -2f, 0f);
            centre.LocalRotation = Quaternion.Identity;
            sequence.Append(centre.DoLocalMove(Vector3.Zero, RiseSeconds).SetEase(Ease.OutBack));
        }
        else sequence.AppendInterval(RiseSeconds);
        sequence.AppendCallback(() =>
        {
            if (_vadarGetHit) return;
            AudioManager.Instance?.PlayAudioId(AudioId.VadarHmm);
            vadarAnimator?.Play(thumbUpAnimation);
            hitVadarButton?.SceneObject.SetActive(true);
            glowEffect?.SetActive(true);
        });
        if (DebugManager.AutoPlay) TryHitVadar();
        return sequence;
    }

    /// <summary>The tap: the guide flies off spinning and the popup closes; later taps do nothing.</summary>
    public void TryHitVadar()
    {
        if (_vadarGetHit) return;
        _vadarGetHit = true;
        _flights++;
        var centre = vadarCenterParent;
        if (centre is not null) Tweens.KillByTarget(centre);
        AudioManager.Instance?.PlayAudioId(AudioId.EnemyFlyAway, 0.8f);
        var low = ApplicationManager.Instance is { DeviceHardwarePerformanceLevel: ApplicationManager.DeviceHardwarePerformance.Low };
        if (!low)
        {
            hitPS?.PlayWithChildren();
            if (centre is not null) VisualEffectManager.Instance?.CreateEnemyFlyTrail(centre, 0.7f, 3f, 0.5f);
        }
        glowEffect?.SetActive(false);
        faceController?.UpdateFaceByIndex((int)VadarMaterial.Eyes, 12);
        faceController?.UpdateFaceByIndex((int)VadarMaterial.Mouth, 1);
        AudioManager.Instance?.PlayAudioId(AudioId.VadarFlyAway);
        vadarAnimator?.Play(getHitAnimation);
        var sequence = Tweens.Sequence().SetTarget(SceneObject);
        if (centre is not null)
        {
            sequence.Append(centre.DoLocalMove(centre.LocalPosition + FlyBy, FlySeconds).SetEase(Ease.OutSine));
            var spin = new Vector3(Random.Range(2160, 3600), Random.Range(2160, 3600), Random.Range(2160, 3600));
            sequence.Join(centre.DoRotateAdd(spin, FlySeconds).SetEase(Ease.Linear));
        }
        else sequence.AppendInterval(FlySeconds);
        sequence.AppendCallback(() =>
        {
            if (!TryClosePopup()) Log.Warning("VadarVictoryPopup: the flight ended but the popup would not close");
        });
    }

    protected override void ActionAfterClosePopup()
    {
        vadar3DView?.SetActive(false);
        _vadarGetHit = false;
        faceController?.ShowDefaultFace();
        base.ActionAfterClosePopup();
    }
}
