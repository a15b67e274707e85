/*
 * Keeps the battle view's edges in world coordinates and measures the physical screen in inches.
 * RefreshWorldCoordinates projects fixed viewport points through the main camera and stores them
 * in the ScreenState that GameState supplies; the position properties, the clamp and the outside
 * test only read those stored points. The points do not follow the camera by themselves, so a
 * refresh must come before the first read and again after the camera's view changes.
 * ScreenProperties computes its inches from the platform's device on each read.
 */
namespace Velm.Game.Core;

public static partial class GameConstants
{
    /// <summary>The visible edges of the battle view in world x and y, stored by the last refresh.</summary>
    public static partial class WorldCoordinates
    {
        public static Vector2 MiddlePosition => S._middlePosition;
        public static Vector2 LeftTopVisableBoundryPosition => S._leftTopVisableBoundryPosition;
        public static Vector2 LeftVisableBoundryPosition => S._leftVisableBoundryPosition;
        public static Vector2 RightTopVisableBoundryPosition => S._rightTopVisableBoundryPosition;
        public static Vector2 TopVisableBoundryPosition => S._topVisableBoundryPosition;
        public static Vector2 BottomVisableBoundryPosition => S._bottomVisableBoundryPosition;
        public static Vector2 RightVisableBoundryPosition => S._rightVisableBoundryPosition;
        public static Vector2 LeftBottomVisableBoundryPosition => S._leftBottomVisableBoundryPosition;
        public static Vector2 RightBottomVisableBoundryPosition => S._rightBottomVisableBoundryPosition;
        public static Vector2 CenterVisableBoundryPosition => S._centerVisableBoundryPosition;
        public static Vector2 CenterPosition => S._centerPosition;

        /// <summary>Stores the world points of the main camera's viewport corners, edges and centre.</summary>
        public static void RefreshWorldCoordinates()
        {
            var camera = Camera.Main;
            if (camera is null)
            {
                // Returning before the first write leaves the points as one set from the same
                // refresh, rather than a mix of old and new.
                Log.Error("RefreshWorldCoordinates: no main camera; keeping the stored points");
                return;
            }
            S._middlePosition = ToWorld(camera, 0f, 0f, 0f);
            // Viewport fractions run from 0 at the left and bottom to 1 at the right and top, so
            // (0, 1) is the top left corner and (0, 0.5) the middle of the left edge.
            S._leftTopVisableBoundryPosition = ToWorld(camera, 0f, 1f, 0f);
            S._leftVisableBoundryPosition = ToWorld(camera, 0f, 0.5f, 0f);
            S._rightTopVisableBoundryPosition = ToWorld(camera, 1f, 1f, 0f);
            S._topVisableBoundryPosition = ToWorld(camera, 0.5f, 1f, 0f);
            S._bottomVisableBoundryPosition = ToWorld(camera, 0.5f, 0f, 0f);
            S._rightVisableBoundryPosition = ToWorld(camera, 1f, 0.5f, 0f);
            S._leftBottomVisableBoundryPosition = ToWorld(camera, 0f, 0f, 0f);
            S._rightBottomVisableBoundryPosition = ToWorld(camera, 1f, 0f, 0f);
            S._centerVisableBoundryPosition = ToWorld(camera, 0.5f, 0f, 0.5f);
            S._centerPosition = ToWorld(camera, 0.5f, 0.5f, 0f);
            Log.Message("RefreshWorldCoordinates");
        }

        /// <summary>Pulls a point of radius <paramref name="ColRadius"/> back inside the stored edges.</summary>
        public static Vector2 ClampInsideVisableBoundry(Vector2 pos, float ColRadius)
        {
            var x = pos.X;
            // Only a point beyond the edge moves, and it lands ColRadius inside: with the left
            // edge at -10 and a radius of 1, x = -12 becomes -9. A point exactly on the edge
            // stays.
            if (x < S._leftVisableBoundryPosition.X) x = S._leftVisableBoundryPosition.X + ColRadius;
            else if (x > S._rightVisableBoundryPosition.X) x = S._rightVisableBoundryPosition.X - ColRadius;
            var y = pos.Y;
            if (y < S._bottomVisableBoundryPosition.Y) y = S._bottomVisableBoundryPosition.Y + ColRadius;
            else if (y > S._topVisableBoundryPosition.Y) y = S._topVisableBoundryPosition.Y - ColRadius;
            return new Vector2(x, y);
        }

        /// <summary>Whether the point lies beyond a stored edge; the radius does not enter the test.</summary>
        public static bool IsOutsideVisableBoundry(Vector2 pos, float ColRadius) =>
            pos.X < S._leftVisableBoundryPosition.X || pos.X > S._rightVisableBoundryPosition.X
            || pos.Y > S._topVisableBoundryPosition.Y || pos.Y < S._bottomVisableBoundryPosition.Y;

        static Vector2 ToWorld(Camera camera, float x, float y, float depth)
        {
            // The world z is dropped, because the edges are compared in x and y alone.
            var world = camera.ViewportToWorldPoint(new Vector3(x, y, depth));
            return new Vector2(world.X, world.Y);
        }

        /// <summary>
        /// Looked up on every access instead of being kept in a static field, so reads and writes
        /// go to the state GameState hands out at that moment.
        /// </summary>
        static ScreenState S => GameState.Of<ScreenState>();

        sealed class ScreenState
        {
            public Vector2 _middlePosition;
            public Vector2 _leftTopVisableBoundryPosition;
            public Vector2 _leftVisableBoundryPosition;
            public Vector2 _rightTopVisableBoundryPosition;
            public Vector2 _topVisableBoundryPosition;
            public Vector2 _bottomVisableBoundryPosition;
            public Vector2 _rightVisableBoundryPosition;
            public Vector2 _leftBottomVisableBoundryPosition;
            public Vector2 _rightBottomVisableBoundryPosition;
            public Vector2 _centerVisableBoundryPosition;
            public Vector2 _centerPosition;
        }
    }

    public static partial class ScreenProperties
    {
        /// <summary>
        /// Pixels divided by pixels per inch: 1080 pixels at 540 dpi give 2 inches.
        /// </summary>
        public static float ScreenWidthInch
        {
            get
            {
                var device = EngineCore.Current.Platform.Device;
                return device.ScreenWidth / device.HorizontalDpi;
            }
        }

        /// <summary>
        /// Uses the vertical dpi, since a screen's density can differ between its axes.
        /// </summary>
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
