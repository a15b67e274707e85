namespace Velm.Game.Core;

public static partial class GameConstants
{
    /// <summary>The visible edges of the battle view in world x and y, stored by the last refresh.</summary>
    public static partial class WorldCoordinates
    {
        static Vector2 _middlePosition;
        static Vector2 _leftTopVisableBoundryPosition;
        static Vector2 _leftVisableBoundryPosition;
        static Vector2 _rightTopVisableBoundryPosition;
        static Vector2 _topVisableBoundryPosition;
        static Vector2 _bottomVisableBoundryPosition;
        static Vector2 _rightVisableBoundryPosition;
        static Vector2 _leftBottomVisableBoundryPosition;
        static Vector2 _rightBottomVisableBoundryPosition;
        static Vector2 _centerVisableBoundryPosition;
        static Vector2 _centerPosition;

        public static Vector2 MiddlePosition => _middlePosition;
        public static Vector2 LeftTopVisableBoundryPosition => _leftTopVisableBoundryPosition;
        public static Vector2 LeftVisableBoundryPosition => _leftVisableBoundryPosition;
        public static Vector2 RightTopVisableBoundryPosition => _rightTopVisableBoundryPosition;
        public static Vector2 TopVisableBoundryPosition => _topVisableBoundryPosition;
        public static Vector2 BottomVisableBoundryPosition => _bottomVisableBoundryPosition;
        public static Vector2 RightVisableBoundryPosition => _rightVisableBoundryPosition;
        public static Vector2 LeftBottomVisableBoundryPosition => _leftBottomVisableBoundryPosition;
        public static Vector2 RightBottomVisableBoundryPosition => _rightBottomVisableBoundryPosition;
        public static Vector2 CenterVisableBoundryPosition => _centerVisableBoundryPosition;
        public static Vector2 CenterPosition => _centerPosition;

        /// <summary>Stores the world points of the main camera's viewport corners, edges and centre.</summary>
        public static void RefreshWorldCoordinates()
        {
            var camera = Camera.Main;
            if (camera is null)
            {
                Log.Error("RefreshWorldCoordinates: no main camera; keeping the stored points");
                return;
            }
            _middlePosition = ToWorld(camera, 0f, 0f, 0f);
            _leftTopVisableBoundryPosition = ToWorld(camera, 0f, 1f, 0f);
            _leftVisableBoundryPosition = ToWorld(camera, 0f, 0.5f, 0f);
            _rightTopVisableBoundryPosition = ToWorld(camera, 1f, 1f, 0f);
            _topVisableBoundryPosition = ToWorld(camera, 0.5f, 1f, 0f);
            _bottomVisableBoundryPosition = ToWorld(camera, 0.5f, 0f, 0f);
            _rightVisableBoundryPosition = ToWorld(camera, 1f, 0.5f, 0f);
            _leftBottomVisableBoundryPosition = ToWorld(camera, 0f, 0f, 0f);
            _rightBottomVisableBoundryPosition = ToWorld(camera, 1f, 0f, 0f);
            _centerVisableBoundryPosition = ToWorld(camera, 0.5f, 0f, 0.5f);
            _centerPosition = ToWorld(camera, 0.5f, 0.5f, 0f);
            Log.Message("RefreshWorldCoordinates");
        }

        /// <summary>Pulls a point of radius <paramref name="ColRadius"/> back inside the stored edges.</summary>
        public static Vector2 ClampInsideVisableBoundry(Vector2 pos, float ColRadius)
        {
            var x = pos.X;
            if (x < _leftVisableBoundryPosition.X) x = _leftVisableBoundryPosition.X + ColRadius;
            else if (x > _rightVisableBoundryPosition.X) x = _rightVisableBoundryPosition.X - ColRadius;
            var y = pos.Y;
            if (y < _bottomVisableBoundryPosition.Y) y = _bottomVisableBoundryPosition.Y + ColRadius;
            else if (y > _topVisableBoundryPosition.Y) y = _topVisableBoundryPosition.Y - ColRadius;
            return new Vector2(x, y);
        }

        /// <summary>Whether the point lies beyond a stored edge; the radius does not enter the test.</summary>
        public static bool IsOutsideVisableBoundry(Vector2 pos, float ColRadius) =>
            pos.X < _leftVisableBoundryPosition.X || pos.X > _rightVisableBoundryPosition.X
            || pos.Y > _topVisableBoundryPosition.Y || pos.Y < _bottomVisableBoundryPosition.Y;

        static Vector2 ToWorld(Camera camera, float x, float y, float depth)
        {
            var world = camera.ViewportToWorldPoint(new Vector3(x, y, depth));
            return new Vector2(world.X, world.Y);
        }
    }

    public static partial class ScreenProperties
    {
        public static float ScreenWidthInch
        {
            get
            {
                var device = EngineCore.Current.Platform.Device;
                return device.ScreenWidth / device.HorizontalDpi;
            }
        }

        public static float ScreenHeightInch
        {
            get
            {
                var device = EngineCore.Current.Platform.Device;
                return device.ScreenHeight / device.VerticalDpi;
            }
        }
    }
}
