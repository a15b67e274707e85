namespace Velm.Game.BattleUi;

/// <summary>
/// Turns the camera's picture grey: every frame the camera on this object renders is copied to the screen through
/// <see cref="mat"/>, whose "_Power" runs from 0 (colours untouched) to 1 (fully grey). It starts at 0.
/// </summary>
public sealed class Greyscale : Behaviour
{
    public Material? mat;

    CameraImageEffect? _effect;

    protected override void Awake()
    {
        mat ??= GreyscaleShader.CreateMaterial();
        mat.SetFloat(GreyscaleShader.PowerProperty, 0f);
        _effect = GetComponent<CameraImageEffect>() ?? SceneObject.AddComponent<CameraImageEffect>();
        _effect.Material = mat;
        if (GetComponent<Camera>() is null) Log.Error("Greyscale on " + SceneObject.Name + ": no camera on the object, nothing turns grey");
    }

    /// <summary>How grey the picture is, 0 to 1.</summary>
    public float Power
    {
        get => mat?.GetFloat(GreyscaleShader.PowerProperty) ?? 0f;
        set => mat?.SetFloat(GreyscaleShader.PowerProperty, Maths.Clamp01(value));
    }

    protected override void OnEnable()
    {
        if (_effect is not null) _effect.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (_effect is not null && !_effect.IsDestroyed) _effect.Enabled = false;
    }
}
