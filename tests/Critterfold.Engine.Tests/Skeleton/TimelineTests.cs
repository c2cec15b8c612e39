namespace Critterfold.Engine.Tests.SkeletonRuntime;

public class TimelineTests
{
    // The fixture's body is set up at x 10, rotation 30, scale (2, 1); the front slot is red at half alpha.
    [Theory]
    [InlineData("slide", 0f, "body.x", 10f)]
    [InlineData("slide", 0.5f, "body.x", 60f)]
    [InlineData("slide", 1f, "body.x", 110f)]
    [InlineData("slide", 1.5f, "body.x", 135f)] // in quad: a quarter of the way at half time
    [InlineData("slide", 2f, "body.x", 210f)]
    [InlineData("slide", 2.5f, "body.x", 210f)] // stepped: holds
    [InlineData("slide", 2.99f, "body.x", 210f)]
    [InlineData("slide", 3f, "body.x", 310f)]
    [InlineData("slide", 9f, "body.x", 310f)] // after the last key
    [InlineData("slide", 1.5f, "body.y", 20f)] // a missing y keys no offset
    [InlineData("turn", 0f, "body.rotation", 30f)]
    [InlineData("turn", 0.5f, "body.rotation", 127.892775f)] // out back overshoots: 30 + 90 * 1.0876975
    [InlineData("turn", 1f, "body.rotation", 120f)]
    [InlineData("grow", 0f, "body.scaleX", 0f)]
    [InlineData("grow", 0.5f, "body.scaleX", 1.2f)]
    [InlineData("grow", 1f, "body.scaleX", 2.4f)]
    [InlineData("grow", 1.5f, "body.scaleX", 1.964921f)] // 2 * (1.2 - 0.2 * 1.0876975)
    [InlineData("grow", 1.5f, "body.scaleY", 0.9123025f)]
    [InlineData("fade", 0.5f, "front.alpha", 0.2509804f)] // multiplies the setup alpha 0x80
    [InlineData("fade", 0.5f, "front.red", 1f)]
    public void Keyed_values_are_eased_from_each_key_to_the_next(string animation, float time, string property, float expected)
    {
        var skeleton = SkeletonFixture.Skeleton();

        skeleton.Data.FindAnimation(animation)!.Apply(skeleton, time);

        Assert.Equal(expected, Read(skeleton, property), 3);
    }

    static float Read(Skeleton skeleton, string property) => property switch
    {
        "body.x" => skeleton.FindBone("body")!.X,
        "body.y" => skeleton.FindBone("body")!.Y,
        "body.rotation" => skeleton.FindBone("body")!.Rotation,
        "body.scaleX" => skeleton.FindBone("body")!.ScaleX,
        "body.scaleY" => skeleton.FindBone("body")!.ScaleY,
        "front.alpha" => skeleton.FindSlot("front")!.Color.A,
        "front.red" => skeleton.FindSlot("front")!.Color.R,
        _ => throw new ArgumentException(property),
    };

    [Fact]
    public void An_animation_lasts_until_its_last_key_unless_given_longer()
    {
        var data = SkeletonFixture.Data();

        Assert.Equal(3, data.FindAnimation("slide")!.Duration);
        Assert.Equal(4, data.FindAnimation("long")!.Duration);
    }

    [Fact]
    public void Keys_at_the_same_time_jump_there()
    {
        var data = SkeletonData.FromJson(SkeletonFixture.Quoted("""
            { 'bones': [ { 'name': 'root' } ], 'animations': { 'jump': { 'bones': { 'root': { 'translate': [
              { 'time': 0, 'x': 0 }, { 'time': 1, 'x': 10 }, { 'time': 1, 'x': 50 }, { 'time': 2, 'x': 60 } ] } } } } }
            """));
        var skeleton = new Skeleton(data);
        var jump = data.FindAnimation("jump")!;

        jump.Apply(skeleton, 0.999f);
        Assert.Equal(10, skeleton.Bones[0].X, 1);
        jump.Apply(skeleton, 1f);
        Assert.Equal(50, skeleton.Bones[0].X, 3);
    }
}
