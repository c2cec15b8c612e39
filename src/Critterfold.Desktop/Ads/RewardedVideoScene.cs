using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Desktop.Ads;

/// <summary>
/// What the simulated video shows, posed as a function of its time so it costs nothing but moving a few quads:
/// a new pet pops up in the middle each second in front of slowly turning rays, with its name below, while a
/// parade of small pets hops along the grass.
/// </summary>
public sealed class RewardedVideoScene : Component
{
    /// <summary>The pets that take the stage, one a second.</summary>
    public static readonly Animals[] Stars = [Animals.Cat, Animals.Panda, Animals.Fox, Animals.Rabbit, Animals.Frog, Animals.Chicken];

    const float StarSeconds = 1f;
    const float PopSeconds = 0.35f;
    const float RaysDegreesPerSecond = 12f;
    const float ParadeSeconds = 4.5f;
    const float HopHeight = 70f;
    const float HopsPerSecond = 2.2f;

    public Image? Star;
    public Text? StarName;
    public RectTransform? Rays;
    public RectTransform? Ground;
    public readonly List<Image> Parade = new();

    static readonly string[] StarNames = Stars.Select(kind => $"Meet the {kind}!").ToArray();
    int shownStar = -1;

    /// <summary>Shows the video at <paramref name="seconds"/> from its start.</summary>
    public void Pose(float seconds)
    {
        PoseStar(seconds);
        if (Rays != null) Rays.LocalRotation = -seconds * RaysDegreesPerSecond;
        PoseParade(seconds);
    }

    void PoseStar(float seconds)
    {
        if (Star == null) return;
        var index = Math.Min((int)(seconds / StarSeconds), Stars.Length - 1);
        if (index != shownStar)
        {
            shownStar = index;
            Star.Sprite = Sprites.Pets.Of((int)Stars[index]);
            if (StarName != null) StarName.Value = StarNames[index];
        }
        var sinceShown = seconds - index * StarSeconds;
        var pop = Ease.OutBack(Math.Clamp(sinceShown / PopSeconds, 0, 1));
        // A soft breathing squash once it stands.
        var breathe = MathF.Sin(sinceShown * MathF.PI * 2.4f) * 0.035f;
        Star.Transform.LocalScale = new Vector3(pop * (1 + breathe), pop * (1 - breathe), 1);
    }

    void PoseParade(float seconds)
    {
        if (Ground == null || Parade.Count == 0) return;
        var area = RectLayout.LocalRect(Ground);
        var margin = 140f;
        var travel = area.Width + 2 * margin;
        for (var i = 0; i < Parade.Count; i++)
        {
            var along = (seconds / ParadeSeconds + (float)i / Parade.Count) % 1f;
            var hop = MathF.Abs(MathF.Sin((seconds * HopsPerSecond + i * 0.37f) * MathF.PI));
            var rect = (RectTransform)Parade[i].Transform;
            rect.AnchoredPosition = new Vector2(area.Min.X - margin + along * travel, area.Max.Y - 40 + hop * HopHeight);
            // Squashed on landing, stretched in the air.
            var stretch = 0.9f + hop * 0.15f;
            rect.LocalScale = new Vector3(2 - stretch, stretch, 1);
        }
    }

    /// <summary>Starts the video from its first frame.</summary>
    public void Rewind()
    {
        shownStar = -1;
        Pose(0);
    }
}
