using System.Numerics;
using Critterfold.Engine;
using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Screens.Main;

/// <summary>What the HUD tests read off the running game: the HUD, where things are on screen, and a played move.</summary>
internal static class HudRig
{
    public static UIMain Hud(this FlowRig rig) => UIManager.Get<UIMain>()!;

    public static List<string> DrawnTexts(this FlowRig rig) => rig.Host.DrawList.Texts().ToList();

    public static void Resize(this FlowRig rig, int width, int height)
    {
        rig.Host.Scene.ScreenWidth = width;
        rig.Host.Scene.ScreenHeight = height;
        // The board refits its camera in its late step.
        rig.Host.Step();
    }

    /// <summary>The hand's fingertip (the point it is placed by) in screen pixels.</summary>
    public static Vector2 Fingertip(this FlowRig rig) => RectLayout.LocalToScreenPoint(rig.Hud().Hand!, Vector2.Zero);

    public static float LaneScreenX(this FlowRig rig, int lane) => ToScreen(rig.Board.Lanes[lane].Transform.Position).X;

    /// <summary>The screen rectangle a lane's picture covers: its track and the pets standing in every slot.</summary>
    public static Rect LaneArea(this FlowRig rig, int lane)
    {
        var component = rig.Board.Lanes[lane];
        var centre = component.Transform.Position;
        var track = component.Transform.Find("Track")!.GameObject.GetComponent<SpriteRenderer>()!;
        var halfWidth = MathF.Max(track.Size.X, BoardTemplates.PetSize) / 2;
        var halfHeight = MathF.Max(track.Size.Y / 2, component.Nodes.Max(n => MathF.Abs(n.Position.Y - centre.Y)) + BoardTemplates.PetSize / 2);
        var a = ToScreen(centre + new Vector3(-halfWidth, halfHeight, 0));
        var b = ToScreen(centre + new Vector3(halfWidth, -halfHeight, 0));
        return new Rect(a, b - a);
    }

    public static Rect ScreenBounds(Component element) => RectLayout.ScreenBounds(element.Transform);

    public static Rect ScreenBounds(GameObject element) => RectLayout.ScreenBounds(element.Transform);

    /// <summary>Every graphic drawn under <paramref name="root"/>, itself included.</summary>
    public static IEnumerable<Graphic> Graphics(GameObject root)
    {
        // The keyboard's focus ring lies over a button; it is no part of the HUD's layout.
        if (!root.ActiveInHierarchy || root.Name == "FocusRing") yield break;
        if (root.GetComponent<Graphic>() is { } own) yield return own;
        for (var i = 0; i < root.Transform.ChildCount; i++)
            foreach (var graphic in Graphics(root.Transform.GetChild(i).GameObject))
                yield return graphic;
    }

    public static bool Overlap(Rect a, Rect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>Moves the front pet of one lane to another by two taps and lets the walk end.</summary>
    public static void Move(this FlowRig rig, int from, int to)
    {
        rig.TapLane(from);
        rig.TapLane(to);
        rig.Settle();
    }

    static Vector2 ToScreen(Vector3 world) => Camera.Main!.WorldToScreen(world);
}
