using System.Numerics;
using Critterfold.Art;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Keeps the scenery covering the whole camera view (drawn behind everything), whatever the window's shape: the
/// backdrop picture at the view's height, repeated side by side as far as a wide view reaches (it joins without a
/// seam; every other copy mirrored), so its paw prints, clouds and hills keep their size; and the sun near the
/// view's top right corner.
/// </summary>
public sealed class Scenery : Component
{
    /// <summary>The sun's centre from the view's top right corner, in the picture's own pixels.</summary>
    static readonly Vector2 SunFromCorner = new(160, 150);

    readonly List<SpriteRenderer> copies = new();
    SpriteRenderer? sun;
    Vector2 laidOut;

    /// <summary>The copies of the backdrop showing now (tests read them).</summary>
    public IEnumerable<SpriteRenderer> Copies => copies.Where(copy => copy.GameObject.ActiveSelf);

    public SpriteRenderer? Sun => sun;

    protected override void Awake()
    {
        sun = new GameObject("Sun", Transform).AddComponent<SpriteRenderer>();
        sun.Sprite = Sprites.Sun;
        sun.SortingOrder = -999;
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null || sun == null) return;
        var height = camera.OrthographicSize * 2;
        var view = new Vector2(height * camera.Aspect, height);
        if (view == laidOut) return;
        laidOut = view;

        var unit = height / BackgroundArt.Height;
        var width = BackgroundArt.Width * unit;
        // Copies on both sides of the middle one, until the view's edges are covered.
        var aside = Math.Max(0, (int)MathF.Ceiling((view.X / width - 1) / 2 - 1e-4f));
        var needed = 2 * aside + 1;
        while (copies.Count < needed) copies.Add(MakeCopy());
        for (var i = 0; i < copies.Count; i++)
        {
            var copy = copies[i];
            var shown = i < needed;
            if (copy.GameObject.ActiveSelf != shown) copy.GameObject.SetActive(shown);
            if (!shown) continue;
            copy.Size = new Vector2(width, height);
            copy.Transform.LocalPosition = new Vector3((i - aside) * width, 0, 0);
            // Every other copy mirrored: the clouds do not march in step, and a mirror joins as cleanly as a repeat.
            copy.FlipX = (i - aside) % 2 != 0;
        }
        sun.Size = new Vector2(BackgroundArt.SunSide * unit, BackgroundArt.SunSide * unit);
        sun.Transform.LocalPosition = new Vector3(view.X / 2 - SunFromCorner.X * unit, view.Y / 2 - SunFromCorner.Y * unit, 0);
    }

    SpriteRenderer MakeCopy()
    {
        var copy = new GameObject("Backdrop", Transform).AddComponent<SpriteRenderer>();
        copy.Sprite = Sprites.Background;
        copy.SortingOrder = -1000;
        return copy;
    }
}
