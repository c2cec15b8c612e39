using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// Plays a skeleton on a scene object: owns the <see cref="Skeleton"/> and its <see cref="AnimationState"/>
/// and advances them every frame, in game time unless <see cref="UseUnscaledTime"/> is set (for a screen that
/// celebrates while the game is paused). Drawing is left to whoever shows it: <see cref="SkeletonRenderer"/>
/// in the world, or a UI graphic through <see cref="EmitDraws"/>.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    SkeletonData? data;
    Skeleton? skeleton;
    AnimationState? state;

    /// <summary>Setting the data builds a fresh skeleton in its setup pose and a fresh, empty animation state.</summary>
    public SkeletonData? Data
    {
        get => data;
        set
        {
            data = value;
            skeleton = value == null ? null : new Skeleton(value);
            state = skeleton == null ? null : new AnimationState(skeleton);
        }
    }

    public Skeleton Skeleton => skeleton ?? throw NoData();
    public AnimationState AnimationState => state ?? throw NoData();

    /// <summary>Advance with real time, so the animation goes on while the game's time scale is 0.</summary>
    public bool UseUnscaledTime { get; set; }

    protected internal override void Update()
    {
        if (state == null) return;
        var time = GameObject.Scene.Time;
        state.Update(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
        skeleton!.UpdateWorldTransform();
    }

    /// <summary>Lists the current pose's sprites; see <see cref="SkeletonDrawing.EmitDraws"/>.</summary>
    public void EmitDraws(DrawList list, Matrix3x2 rootToScreen, float alpha, int order) =>
        skeleton?.EmitDraws(list, rootToScreen, alpha, order);

    InvalidOperationException NoData() => new($"{this} has no skeleton data yet.");
}
