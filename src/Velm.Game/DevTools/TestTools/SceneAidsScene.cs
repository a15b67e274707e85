using Velm.Game.BattleHero.Animation;
using Velm.Game.Menu;

namespace Velm.Game.DevTools.TestTools;

/// <summary>
/// The scene-building aids' developer scene, in place of an editor: a decoration scattered round a centre and along a
/// line, a stand-in hero holding two weapon pieces placed from the placement data, a posing figure, and buttons for
/// the aids' operations. The colour-channel filter is the console's (page 2) and works on any scene.
/// </summary>
public static class SceneAidsScene
{
    public const int ScatterCount = 8;
    public const float LineLength = 10f;

    public static void Build()
    {
        var root = DeveloperScenes.Root("SceneAids");
        var camera = Child(root.Transform, "AidsCamera", new Vector3(0f, 9f, -12f));
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 1f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.BackgroundColor = new Color(0.18f, 0.20f, 0.26f);
        Child(root.Transform, "AidsLight", Vector3.Zero).Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        root.Transform.GetChild(root.Transform.ChildCount - 1).SceneObject.AddComponent<Light>().Intensity = 1f;
        Shape(Child(root.Transform, "Floor", Vector3.Zero), PrimitiveShape.Plane, new Color(0.28f, 0.32f, 0.30f)).Transform.LocalScale = new Vector3(2f, 1f, 1.5f);

        var round = Scatter(root.Transform, "RoundScatter", new Vector3(-4.5f, 0f, 2.5f), new Color(0.40f, 0.70f, 0.35f));
        round.CreateGameObjectRoundAbout();
        var line = Scatter(root.Transform, "LineScatter", new Vector3(0f, 0f, -2.5f), new Color(0.75f, 0.55f, 0.30f));
        line.LineShapeLength = LineLength;
        line.CreateGameObjectLineShape();

        var hero = StandInHero(root.Transform, new Vector3(4.5f, 0f, 2f));
        var setter = hero.AddComponent<WeaponPositionSetterForEditor>();
        setter.TargetSkinId = CharacterModelId.CharacterModelHero;
        setter.TargetMotion = hero.GetComponent<ClipPlayer>();
        setter.LeftWeapon = Weapon(root.Transform, "LeftWeapon", new Vector3(6f, 0.2f, 0f), new Color(0.8f, 0.8f, 0.9f));
        setter.RightWeapon = Weapon(root.Transform, "RightWeapon", new Vector3(7f, 0.2f, 0f), new Color(0.9f, 0.8f, 0.5f));
        setter.LoadPlacements(WeaponType.DualSword, static s => s.SetWeaponPos());
        var poser = hero.AddComponent<CharacterPosingTool>();
        poser.idleAnimation = new ClipTransition { Clip = CharacterPosingTool.StandInPose, FadeDuration = 0.2f };

        var canvas = new SceneObject("AidsCanvas");
        canvas.Transform.SetParent(root.Transform, false);
        canvas.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas);
        var operations = new (string Name, string Label, Action Clicked)[]
        {
            ("ScatterRoundButton", "Scatter round", () =>
            {
                round.Clear();
                round.CreateGameObjectRoundAbout();
            }),
            ("ScatterLineButton", "Scatter along a line", () =>
            {
                line.Clear();
                line.CreateGameObjectLineShape();
            }),
            ("RandomMaterialsButton", "Random materials", () =>
            {
                round.selectMeshRenderers.Clear();
                round.AddSelectMeshRenderInside(round.Transform);
                round.SetMeshRendereToRandomMaterials();
            }),
            ("SnapWeaponsButton", "Snap weapons", setter.SetWeaponPos),
            ("PoseButton", "Play the pose", poser.Play),
        };
        for (var i = 0; i < operations.Length; i++)
        {
            var (name, label, clicked) = operations[i];
            var button = PopupWidgets.AddButton(canvas.Transform, name, new Vector2(-520f + i * 260f, -320f), new Vector2(240f, 52f), new Color(0.22f, 0.26f, 0.34f));
            PopupWidgets.AddText(button.Transform, "Label", Vector2.Zero, new Vector2(230f, 48f), 20f).Content = label;
            OverrideButton.On(button.SceneObject).AddListener(clicked);
        }
    }

    static SceneObject Child(Transform parent, string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = position;
        return o;
    }

    static SceneObject Shape(SceneObject o, PrimitiveShape shape, Color color)
    {
        var renderer = o.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.ColorOverride = color;
        return o;
    }

    // The placement node of a weapon piece, with its blade along the node's forward axis.
    static Transform Weapon(Transform parent, string name, Vector3 at, Color color)
    {
        var node = Child(parent, name, at);
        var blade = Shape(Child(node.Transform, "Blade", new Vector3(0f, 0f, 0.45f)), PrimitiveShape.Box, color);
        blade.Transform.LocalScale = new Vector3(0.08f, 0.08f, 0.9f);
        return node.Transform;
    }

    // A centre and its decoration template: a post whose first child is the part the variation turns and grows.
    static TerrainHelper Scatter(Transform parent, string name, Vector3 at, Color color)
    {
        var centre = Child(parent, name, at);
        var path = "DeveloperSceneAids/" + name + "Post";
        var resources = EngineCore.Current.Resources;
        var template = resources.IsRegistered(path) ? resources.Load<ObjectTemplate>(path)! : resources.RegisterTemplate(path, post =>
        {
            // The part stands off the post's origin, so that a turned copy stands elsewhere on the circle.
            var part = Shape(Child(post.Transform, "Part", new Vector3(0f, 0.5f, 1.6f)), PrimitiveShape.Box, color);
            part.Transform.LocalScale = new Vector3(0.4f, 1f, 0.4f);
        });
        var helper = centre.AddComponent<TerrainHelper>();
        helper.copysObjects = [template];
        helper.copyCount = ScatterCount;
        helper.childLocalEulerAngleRandomOffset = new Vector3(0f, 45f, 0f);
        helper.childLocalScaleAngleRandomOffset = new Vector3(0.2f, 0.8f, 0.2f);
        helper.selectMaterials.Add(new Material { Name = "Moss", Color = new Color(0.35f, 0.65f, 0.30f) });
        helper.selectMaterials.Add(new Material { Name = "Rust", Color = new Color(0.70f, 0.40f, 0.25f) });
        helper.selectMaterials.Add(new Material { Name = "Slate", Color = new Color(0.45f, 0.50f, 0.60f) });
        return helper;
    }

    // A capsule body with the two hand bones the placement data names, a skeleton and a clip player with one pose.
    static SceneObject StandInHero(Transform parent, Vector3 at)
    {
        var hero = Child(parent, "StandInHero", at);
        hero.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Shape(Child(hero.Transform, "Body", new Vector3(0f, 1f, 0f)), PrimitiveShape.Capsule, new Color(0.85f, 0.65f, 0.45f)).Transform.LocalScale = new Vector3(0.8f, 1f, 0.8f);
        Child(hero.Transform, nameof(HumanBodyBones.LeftHand), new Vector3(-0.55f, 1f, 0.1f));
        Child(hero.Transform, nameof(HumanBodyBones.RightHand), new Vector3(0.55f, 1f, 0.1f));
        hero.AddComponent<HumanoidAnimator>();
        hero.AddComponent<ClipPlayer>().AddClip(new AnimationClip(CharacterPosingTool.StandInPose, 1f));
        return hero;
    }
}

/// <summary>
/// Scatters copies of decoration templates under its own object, round it (copy i turned i × 360 ÷ count about the
/// vertical) or along a line centred on it, with a random turn and growth of each copy's first child; and randomises
/// the materials, scale, turn and place of chosen objects (<see cref="selectedObjects"/>, the copies by default).
/// </summary>
public sealed class TerrainHelper : Behaviour
{
    public ObjectTemplate[] copysObjects = [];

    /// <summary>The objects the random operations change; <see cref="Copies"/> while none are chosen.</summary>
    public List<SceneObject> selectedObjects = new();

    public int copyCount;
    public float LineShapeLength;
    public Vector3 childLocalEulerAngleRandomOffset;
    public Vector3 childLocalScaleAngleRandomOffset;
    public List<ShapeRenderer> selectMeshRenderers = new();
    public List<Material> selectMaterials = new();

    /// <summary>The copies made so far, in order.</summary>
    public List<SceneObject> Copies { get; } = new();

    public void CreateGameObjectRoundAbout()
    {
        for (var i = 0; i < copyCount; i++) Copy().Transform.LocalEulerAngles = new Vector3(0f, i * 360f / copyCount, 0f);
    }

    public void CreateGameObjectLineShape()
    {
        if (copyCount < 1) return;
        for (var i = 0; i < copyCount; i++)
        {
            var copy = Copy().Transform;
            var at = copy.LocalPosition;
            copy.LocalPosition = new Vector3(LineShapeLength / copyCount * (i + 0.5f) - LineShapeLength * 0.5f, at.Y, at.Z);
        }
    }

    // A random template copied under this object, its first child varied.
    SceneObject Copy()
    {
        var template = copysObjects[Velm.Engine.Random.Range(0, copysObjects.Length)];
        var copy = template.Instantiate(Transform) ?? new SceneObject(template.Name);
        Copies.Add(copy);
        if (copy.Transform.ChildCount == 0) return copy;
        var child = copy.Transform.GetChild(0);
        var angles = child.LocalEulerAngles;
        child.LocalEulerAngles = ExtensionMethod.RandomVector3(angles, angles + childLocalEulerAngleRandomOffset);
        var scale = child.LocalScale;
        child.LocalScale = ExtensionMethod.RandomVector3(scale, scale + childLocalScaleAngleRandomOffset);
        return copy;
    }

    /// <summary>Removes the copies made so far.</summary>
    public void Clear()
    {
        foreach (var copy in Copies) SceneObject.Destroy(copy);
        Copies.Clear();
    }

    public void AddSelectMeshRenderInside(Transform parent)
    {
        var found = new List<ShapeRenderer>();
        parent.SceneObject.GetComponentsInChildren(found);
        selectMeshRenderers.AddRange(found.Where(r => r.IsActiveAndEnabled));
    }

    public void SetMeshRendereToRandomMaterials()
    {
        if (selectMaterials.Count == 0) return;
        foreach (var renderer in selectMeshRenderers)
        {
            renderer.Material = selectMaterials[Velm.Engine.Random.Range(0, selectMaterials.Count)];
            renderer.ColorOverride = null;
        }
    }

    List<SceneObject> Selected => selectedObjects.Count > 0 ? selectedObjects : Copies;

    public void RandomScaleSelectedObject(Vector3 offset)
    {
        foreach (var o in Selected) o.Transform.LocalScale += Around(offset);
    }

    public void RandomEulerAngleSelectedObject(Vector3 angle)
    {
        // A turn of nothing leaves the angles as they are (a round trip through the rotation would blur them).
        foreach (var o in Selected)
            if (Around(angle) is { } turn && turn != Vector3.Zero) o.Transform.LocalEulerAngles += turn;
    }

    public void RandomPositionSelectedObject(Vector3 offset)
    {
        foreach (var o in Selected) o.Transform.LocalPosition += Around(offset);
    }

    static Vector3 Around(Vector3 offset) => offset == Vector3.Zero ? Vector3.Zero : ExtensionMethod.RandomVector3(-offset, offset);

    /// <summary>The chosen objects become the first child of each, in the same order.</summary>
    public void GetChildFromCopyObjects() =>
        selectedObjects = Selected.Where(o => o.Transform.ChildCount > 0).Select(o => o.Transform.GetChild(0).SceneObject).ToList();
}

/// <summary>Puts the weapon pieces into the hero model's hands as the placement data of its model says.</summary>
public sealed class WeaponPositionSetterForEditor : Behaviour
{
    public CharacterModelId TargetSkinId;
    public ClipPlayer? TargetMotion;
    public Transform? LeftWeapon;
    public Transform? RightWeapon;
    public EquipmentPositionDataBase? _equipmentPositionDataBase;

    /// <summary>Takes the weapon type's placement data from the game's table, then runs <paramref name="then"/>.</summary>
    public void LoadPlacements(WeaponType weaponType, Action<WeaponPositionSetterForEditor> then)
    {
        var table = StaticDataManager.EquipmentPositionDataStatic.EquipmentPositionDataCache;
        if (!table.ContainsKey(weaponType) || table[weaponType] is not { } data)
        {
            Log.Error("WeaponPositionSetterForEditor: no placement data for " + weaponType);
            return;
        }
        _equipmentPositionDataBase = data;
        then(this);
    }

    public void SetWeaponPos()
    {
        if (_equipmentPositionDataBase is null || !_equipmentPositionDataBase.ModelWeaponPosDatas.TryGetValue(TargetSkinId, out var list))
        {
            Log.Error("WeaponPositionSetterForEditor: the placement data has no list for " + TargetSkinId);
            return;
        }
        var skeleton = TargetMotion?.SceneObject.GetComponent<HumanoidAnimator>();
        if (LeftWeapon is { } left && list.FirstOrDefault(p => p.HumanBodyBones == HumanBodyBones.LeftHand) is { } leftPlacement)
            SetHand(leftPlacement, left, skeleton?.GetBoneTransform(HumanBodyBones.LeftHand));
        if (RightWeapon is { } right && list.FirstOrDefault(p => p.HumanBodyBones == HumanBodyBones.RightHand) is { } rightPlacement)
            SetHand(rightPlacement, right, skeleton?.GetBoneTransform(HumanBodyBones.RightHand));
    }

    public void SetHand(PlayerEquipmentPositionData data, Transform targetWeapon, Transform? targetHand)
    {
        targetWeapon.SetParent(null);
        targetWeapon.LocalScale = data.scale;
        targetWeapon.SetParent(targetHand, worldPositionStays: true);
        targetWeapon.LocalPosition = data.position;
        targetWeapon.LocalRotation = Rotations.Euler(data.eulerAngle);
    }
}

/// <summary>Plays a pose on the clip player of its own object, for captures.</summary>
public sealed class CharacterPosingTool : Behaviour
{
    /// <summary>The stand-in hero's one pose.</summary>
    public const string StandInPose = "Idle";

    public ClipPlayer? _Motion;
    public ClipTransition? idleAnimation;

    public ClipPlayer? Motion => _Motion;

    protected override void OnEnable() => _Motion = GetComponent<ClipPlayer>();

    public void Play()
    {
        if (idleAnimation is not null) _Motion?.Play(idleAnimation);
    }
}

/// <summary>The camera's colour-channel filter for captures.</summary>
public static class ShaderControl
{
    /// <summary>
    /// A full-screen pass on the camera it sits on: every frame goes to the screen through the filter material, which
    /// lets through the channels its keywords name. The console's colour-filter button puts it on the main camera.
    /// </summary>
    public sealed class Effect : Behaviour
    {
        public const string ObjectName = "ColourChannelFilter";

        public Material? mat;
        public string[] keywords = [ChromaScreenShader.RedKeyword, ChromaScreenShader.GreenKeyword, ChromaScreenShader.BlueKeyword];

        CameraImageEffect? _pass;

        protected override void Awake()
        {
            mat = ChromaScreenShader.CreateMaterial();
            _pass = SceneObject.AddComponent<CameraImageEffect>();
            _pass.Material = mat;
        }

        // The host draws the pass; the keywords are set on the material before each frame is drawn.
        protected override void LateUpdate()
        {
            if (mat is not null) ChromaScreenShader.SetKeywords(mat, keywords);
        }

        protected override void OnDestroy() => SceneObject.Destroy(_pass);

        // Off, then one channel at a time, then off again.
        static readonly string[][] Steps = [[ChromaScreenShader.RedKeyword], [ChromaScreenShader.GreenKeyword], [ChromaScreenShader.BlueKeyword]];

        /// <summary>The console's button: off → red only → green only → blue only → off, on the main camera.</summary>
        public static void Cycle()
        {
            if (Camera.Main is not { } main)
            {
                Log.Error("ShaderControl.Effect: there is no main camera to filter");
                return;
            }
            var effect = main.SceneObject.GetComponent<Effect>();
            if (effect is null)
            {
                main.SceneObject.AddComponent<Effect>().keywords = Steps[0];
                return;
            }
            var next = Array.FindIndex(Steps, s => s.SequenceEqual(effect.keywords)) + 1;
            if (next <= 0 || next >= Steps.Length) SceneObject.Destroy(effect);
            else effect.keywords = Steps[next];
        }
    }
}

/// <summary>
/// The saved settings of a screen capture: its folder, whether it goes to the QA board and where, and its length.
/// A relative folder lies under the data folder (by default <see cref="DefaultFolder"/>); an absolute one is kept.
/// </summary>
public sealed class RecorderControlEditorSave
{
    public const string DefaultFolder = "captures/";

    public string BasePath { get; set; } = DefaultFolder;
    public bool AutoUploadBugBoard { get; set; }
    public string BugBoardBoardNmae { get; set; } = "Velm QA";
    public string BugBoardListName { get; set; } = "Auto Test Bug";
    public float RecordDurationSec { get; set; } = 60f;

    /// <summary>The folder captures are written to: <see cref="BasePath"/> as given when absolute, else under <paramref name="dataFolder"/>.</summary>
    public string Folder(string dataFolder)
    {
        var path = string.IsNullOrWhiteSpace(BasePath) ? DefaultFolder : BasePath;
        return Path.IsPathRooted(path) ? path : Path.GetFullPath(Path.Combine(dataFolder, path));
    }
}
