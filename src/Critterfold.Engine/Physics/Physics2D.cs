using System.Numerics;

namespace Critterfold.Engine;

/// <summary>Point queries against the scene's 2D colliders.</summary>
public static class Physics2D
{
    /// <summary>
    /// Casts from <paramref name="origin"/> along <paramref name="direction"/> up to <paramref name="distance"/>;
    /// a zero direction is a point query. Returns the topmost active collider hit: the one nearest the camera
    /// (lowest Z), and among equals the one added last.
    /// </summary>
    public static Collider2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity)
    {
        var scene = Scene.Current;
        if (direction == Vector2.Zero || distance <= 0) return scene.TopColliderAt(origin);
        var dir = Vector2.Normalize(direction);
        var steps = (int)Math.Clamp(MathF.Min(distance, 100f) / 0.05f, 1, 4000);
        for (var i = 0; i <= steps; i++)
        {
            var hit = scene.TopColliderAt(origin + dir * (i * 0.05f));
            if (hit != null) return hit;
        }
        return null;
    }

    public static Collider2D? OverlapPoint(Vector2 point) => Scene.Current.TopColliderAt(point);
}
