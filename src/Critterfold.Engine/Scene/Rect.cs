using System.Numerics;

namespace Critterfold.Engine;

/// <summary>An axis-aligned rectangle given by its minimum corner and its size.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Size)
{
    public Rect(float x, float y, float width, float height) : this(new Vector2(x, y), new Vector2(width, height)) { }

    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size * 0.5f;
    public float Width => Size.X;
    public float Height => Size.Y;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.Y >= Min.Y && p.X <= Min.X + Size.X && p.Y <= Min.Y + Size.Y;
}
