namespace Velm.Desktop;

/// <summary>
/// What a camera sees, as its view's six planes, for leaving out shapes whose bounding sphere lies wholly outside;
/// and how large a sphere shows on the screen.
/// </summary>
readonly struct ViewVolume
{
    readonly Vector3 _eye;
    readonly Vector3 _forward;
    readonly Vector3 _right;
    readonly Vector3 _up;
    readonly float _tanX;
    readonly float _tanY;
    readonly float _secX;
    readonly float _secY;
    readonly float _near;
    readonly float _far;
    readonly float _halfHeight;

    public ViewVolume(Velm.Engine.Camera camera, int width, int height)
    {
        var t = camera.Transform;
        _eye = t.Position;
        _forward = t.Forward;
        _right = t.Right;
        _up = t.Up;
        _tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        _tanX = _tanY * (height > 0 ? (float)width / height : 1f);
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _near = camera.Near;
        _far = camera.Far;
        _halfHeight = height * 0.5f;
    }

    /// <summary>False only when the sphere lies wholly outside the view; a sphere not finite is always seen.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var d = centre - _eye;
        var z = Vector3.Dot(d, _forward);
        if (z < _near - radius || z > _far + radius) return false;
        if (MathF.Abs(Vector3.Dot(d, _right)) - z * _tanX > radius * _secX) return false;
        return !(MathF.Abs(Vector3.Dot(d, _up)) - z * _tanY > radius * _secY);
    }

    /// <summary>The sphere's radius on the screen in pixels, as seen at its centre's depth; infinite before the near plane.</summary>
    public float PixelRadius(Vector3 centre, float radius)
    {
        var z = Vector3.Dot(centre - _eye, _forward);
        return z <= _near ? float.PositiveInfinity : radius / (z * _tanY) * _halfHeight;
    }
}
