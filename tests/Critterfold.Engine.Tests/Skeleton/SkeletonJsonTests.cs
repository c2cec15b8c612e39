using System.Numerics;

namespace Critterfold.Engine.Tests.SkeletonRuntime;

public class SkeletonJsonTests
{
    [Theory]
    [InlineData("{ 'bones': [ { 'name': 'root' } ", "an open JSON object or array that should be closed")]
    [InlineData("[]", "the root must be an object")]
    [InlineData("{ }", "the root needs the field \"bones\"")]
    [InlineData("{ 'bones': [] }", "bones must not be empty")]
    [InlineData("{ 'bones': [ { 'x': 1 } ] }", "bones[0] needs the field \"name\"")]
    [InlineData("{ 'bones': [ { 'name': '' } ] }", "bones[0].name must be a non-empty text")]
    [InlineData("{ 'bones': [ { 'name': 'a' }, { 'name': 'a' } ] }", "bones[1].name repeats the bone name \"a\"")]
    [InlineData("{ 'bones': [ { 'name': 'a', 'parent': 'b' }, { 'name': 'b' } ] }", "bones[0].parent names \"b\", which is not a bone listed before it")]
    [InlineData("{ 'bones': [ { 'name': 'a', 'x': '3' } ] }", "bones[0].x must be a finite number")]
    [InlineData("{ 'bones': [ { 'name': 'a', 'rotaton': 3 } ] }", "bones[0] has an unknown field \"rotaton\"")]
    [InlineData("{ 'bones': [ { 'name': 'a', 'x': 1, 'x': 2 } ] }", "bones[0] has the field \"x\" twice")]
    [InlineData("{ 'bones': [ { 'name': 'a' } ], 'slots': [ { 'name': 's', 'bone': 'b' } ] }", "slots[0].bone names \"b\", which is not a bone")]
    [InlineData("{ 'bones': [ { 'name': 'a' } ], 'slots': [ { 'name': 's', 'bone': 'a', 'sprite': 'P', 'width': 4 } ] }", "slots[0] needs a width and a height")]
    [InlineData("{ 'bones': [ { 'name': 'a' } ], 'slots': [ { 'name': 's', 'bone': 'a', 'color': 'FFZZ00' } ] }", "slots[0].color is \"FFZZ00\", not a colour")]
    [InlineData("{ 'bones': [ { 'name': 'a' } ], 'slots': [ { 'name': 's', 'bone': 'a' }, { 'name': 's', 'bone': 'a' } ] }", "repeats the slot name \"s\"")]
    [InlineData("{ 'bones': [ { 'name': 'a' } ], 'sprites': { 'P': [1] } }", "sprites.P must be [width, height]")]
    [InlineData("{ 'bones': [ { 'name': 'a' } ], 'animations': { 'm': { 'bones': { 'ghost': { } } } } }", "animations.m.bones.ghost is not a bone")]
    [InlineData("{ 'bones': [ { 'name': 'a' } ], 'animations': { 'm': { 'slots': { 'ghost': { } } } } }", "animations.m.slots.ghost is not a slot")]
    [InlineData("{ 'bones': [ { 'name': 'a' } ], 'animations': { 'm': { 'bones': { 'a': { 'shear': [] } } } } }", "animations.m.bones.a has an unknown field \"shear\"")]
    [InlineData("{ 'bones': [ { 'name': 'a' } ], 'animations': { 'm': { 'bones': { 'a': { 'rotate': [] } } } } }", "animations.m.bones.a.rotate must not be empty")]
    [InlineData("{ 'bones': [ { 'name': 'a' } ], 'animations': { 'm': { 'bones': { 'a': { 'rotate': [ { 'angle': 1 } ] } } } } }", "animations.m.bones.a.rotate[0] needs the field \"time\"")]
    [InlineData("{ 'bones': [ { 'name': 'a' } ], 'animations': { 'm': { 'bones': { 'a': { 'rotate': [ { 'time': -1 } ] } } } } }", "rotate[0].time must not be negative")]
    [InlineData("{ 'bones': [ { 'name': 'a' } ], 'animations': { 'm': { 'bones': { 'a': { 'rotate': [ { 'time': 1 }, { 'time': 0.5 } ] } } } } }", "rotate[1].time comes before the key ahead of it")]
    [InlineData("{ 'bones': [ { 'name': 'a' } ], 'animations': { 'm': { 'bones': { 'a': { 'rotate': [ { 'time': 0, 'x': 1 } ] } } } } }", "rotate[0] has an unknown field \"x\"")]
    [InlineData("{ 'bones': [ { 'name': 'a' } ], 'animations': { 'm': { 'bones': { 'a': { 'scale': [ { 'time': 0, 'ease': 'bouncy' } ] } } } } }", "scale[0].ease names \"bouncy\", which is not an easing")]
    [InlineData("{ 'bones': [ { 'name': 'a' } ], 'animations': { 'm': { 'bones': { 'a': { 'scale': [ { 'time': 0, 'ease': '3' } ] } } } } }", "which is not an easing")]
    [InlineData("{ 'bones': [ { 'name': 'a' } ], 'animations': { 'm': { 'duration': 1, 'bones': { 'a': { 'scale': [ { 'time': 2 } ] } } } } }", "animations.m.duration is 1 s, shorter than its last key at 2 s")]
    [InlineData("{ 'bones': [ { 'name': 'a' } ], 'animations': { 'm': { }, 'm': { } } }", "animations has \"m\" twice")]
    public void Malformed_data_is_refused_with_a_message_that_says_where(string json, string message)
    {
        var error = Assert.Throws<UnreadableDataException>(() => SkeletonData.FromJson(SkeletonFixture.Quoted(json)));

        Assert.Equal("Skeleton data", error.Subject);
        Assert.Contains(message, $"{error.Where} {error.Why}", StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_values_take_neutral_defaults_and_slots_take_their_size_from_the_sprite_table()
    {
        var data = SkeletonData.FromJson(SkeletonFixture.Quoted("""
            {
              // Comments and trailing commas are welcome in authored files.
              'sprites': { 'Pet/Cat': [256, 128] },
              'bones': [ { 'name': 'root' }, { 'name': 'cat', 'parent': 'root', }, ],
              'slots': [
                { 'name': 'cat', 'bone': 'cat', 'sprite': 'Pet/Cat' },
                { 'name': 'wide', 'bone': 'cat', 'sprite': 'Pet/Cat', 'width': 300, 'color': '#11223344' },
                { 'name': 'empty', 'bone': 'root' }
              ]
            }
            """));

        var cat = data.FindBone("cat")!;
        Assert.Same(data.FindBone("root"), cat.Parent);
        Assert.Equal((0f, 0f, 0f, 1f, 1f), (cat.X, cat.Y, cat.Rotation, cat.ScaleX, cat.ScaleY));
        Assert.Equal(new Vector2(256, 128), data.FindSlot("cat")!.Size);
        Assert.Equal(Color.White, data.FindSlot("cat")!.Color);
        Assert.Equal(new Vector2(300, 128), data.FindSlot("wide")!.Size);
        Assert.Equal(Color.Hex("11223344"), data.FindSlot("wide")!.Color);
        Assert.Same(data.FindSlot("cat")!.Sprite, data.FindSlot("wide")!.Sprite);
        Assert.Null(data.FindSlot("empty")!.Sprite);
        Assert.Equal(["cat", "wide", "empty"], data.Slots.Select(s => s.Name));
        Assert.Empty(data.Animations);
    }

    [Fact]
    public void Easing_names_are_read_without_regard_to_case()
    {
        var data = SkeletonData.FromJson(SkeletonFixture.Quoted("""
            { 'bones': [ { 'name': 'a' } ], 'animations': { 'm': { 'bones': { 'a': { 'translate': [
              { 'time': 0, 'x': 0, 'ease': 'INOUTCUBIC' }, { 'time': 1, 'x': 100 } ] } } } } }
            """));
        var skeleton = new Skeleton(data);

        data.FindAnimation("m")!.Apply(skeleton, 0.25f);

        Assert.Equal(100 * Ease.Apply(KeyEase.InOutCubic, 0.25f), skeleton.Bones[0].X, 3);
    }
}
