using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The reconnecting indicator's motion: a ring of dots where a bright head runs round and the dots behind it
/// fade and shrink, like a tail. Only the dots' colour and scale change, so nothing is made while it turns.
/// </summary>
public sealed class UINetworkFailureSpinner : Component
{
    public List<Image> Dots = new();
    /// <summary>Seconds for the head to go once round.</summary>
    public float Period = 1.1f;
    public float DimAlpha = 0.25f;
    public float SmallScale = 0.55f;

    float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0;
        Apply();
    }

    protected override void Update()
    {
        elapsed = (elapsed + Time.UnscaledDeltaTime) % Period;
        Apply();
    }

    void Apply()
    {
        var count = Dots.Count;
        if (count == 0) return;
        var head = elapsed / Period * count;
        for (var i = 0; i < count; i++)
        {
            // How far this dot trails the head, 0 (the head) to just under 1 (the last of the tail).
            var behind = (head - i + count) % count / count;
            var light = 1f - behind;
            var dot = Dots[i];
            dot.Color = dot.Color with { A = float.Lerp(DimAlpha, 1f, light) };
            var scale = float.Lerp(SmallScale, 1f, light);
            dot.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }
}
