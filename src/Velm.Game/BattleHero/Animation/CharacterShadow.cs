namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// The flat dark disc on the ground under a hero, an enemy or a falling object. It is a child of its owner, so it
/// follows the owner across the ground; the owner sizes it once and pins it to the ground every frame, so that it
/// stays on the floor while the owner jumps, flies or is knocked up.
/// </summary>
public sealed class CharacterShadow : Behaviour
{
    public const string ObjectName = "CharacterShadow";

    /// <summary>Dark and see-through, so that the floor's colour shows under it.</summary>
    public static readonly Color ShadowColor = new(0f, 0f, 0f, 0.35f);

    /// <summary>The disc's own height in the world: just above the arenas' floors, which lie a little over the ground.</summary>
    public const float DiscLift = 0.08f;

    Transform? _disc;

    /// <summary>Sizes the disc to <paramref name="radius"/> (the disc is one unit across) and shows it.</summary>
    public void Init(float radius)
    {
        Transform.LocalScale = new Vector3(2f * radius);
        // The disc's lift is in the shadow's scaled axes; undoing the scale keeps it at one height for any size.
        var scale = 2f * radius;
        if (_disc is not null && scale > 1e-4f) _disc.LocalPosition = new Vector3(0f, DiscLift / scale, 0f);
        UpdateShadow();
        Show();
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Puts the shadow on the ground plane under its owner, whatever the owner's height.</summary>
    public void UpdateShadow()
    {
        var p = Transform.Position;
        if (p.Y != 0f) Transform.Position = new Vector3(p.X, 0f, p.Z);
    }

    /// <summary>The shadow's object under <paramref name="owner"/>: a disc one unit across, hidden until its owner sizes it.</summary>
    public static CharacterShadow AddTo(SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var o = new SceneObject(ObjectName);
        o.Transform.SetParent(owner.Transform, false);
        var shadow = o.AddComponent<CharacterShadow>();
        var disc = new SceneObject("Disc");
        disc.Transform.SetParent(o.Transform, false);
        shadow._disc = disc.Transform;
        var renderer = disc.AddComponent<ShapeRenderer>();
        renderer.Shape = PrimitiveShape.Disc;
        renderer.Material = new Material(ShadowColor) { Name = "CharacterShadow" };
        o.SetActive(false);
        return shadow;
    }
}
