using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>Keeps a picture covering the whole camera view (drawn behind everything), whatever the window's shape.</summary>
public sealed class ViewFiller : Component
{
    SpriteRenderer? image;

    Sprite? sprite;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            if (image != null) image.Sprite = value;
        }
    }
    /// <summary>Width over height of the picture, kept while covering.</summary>
    public float PictureAspect { get; set; } = 720f / 1280f;

    protected override void Awake()
    {
        image = GameObject.AddComponent<SpriteRenderer>();
        image.Sprite = sprite;
        image.SortingOrder = -1000;
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null || image == null) return;
        var height = camera.OrthographicSize * 2;
        var width = height * camera.Aspect;
        image.Size = width / height > PictureAspect
            ? new Vector2(width, width / PictureAspect)
            : new Vector2(height * PictureAspect, height);
    }
}
