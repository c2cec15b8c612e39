using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Critterfold.Engine;

/// <summary>
/// Reads skeleton data from JSON. Units are the skeleton's own (Y up), angles degrees counter-clockwise,
/// times seconds. Comments and trailing commas are allowed; unknown fields are errors.
/// <code>
/// {
///   "sprites": { "Pet/Cat": [256, 256] },      // optional: picture sizes, the default size of slots showing them
///   "bones": [                                  // parents before children
///     { "name": "root" },
///     { "name": "cat", "parent": "root", "x": 0, "y": -200, "rotation": 0, "scaleX": 1, "scaleY": 1, "length": 120 }
///   ],
///   "slots": [                                  // draw order, back to front
///     { "name": "cat", "bone": "cat", "sprite": "Pet/Cat", "color": "FFFFFF",   // colour: RRGGBB or RRGGBBAA
///       "x": 0, "y": 0, "rotation": 0, "width": 256, "height": 256 }           // the picture's place on its bone
///   ],
///   "animations": {
///     "idle": {
///       "duration": 2,                          // optional: at least, and by default, the last key's time
///       "bones": { "cat": {
///         "rotate":    [ { "time": 0, "angle": 0, "ease": "inOutSine" }, { "time": 1, "angle": 10 } ],
///         "translate": [ { "time": 0, "x": 0, "y": 0 } ],
///         "scale":     [ { "time": 0, "x": 1, "y": 1, "ease": "outBack" } ] } },
///       "slots": { "cat": { "color": [ { "time": 0, "color": "FFFFFF00" } ] } }
///     }
///   }
/// }
/// </code>
/// Bone keys are relative to the setup pose (angles and offsets add, scales multiply); colour keys multiply
/// the slot's colour. A key's "ease" (default "linear") shapes the way to the next key: "linear", "stepped",
/// and in/out/inOut of quad, cubic, back, sine and elastic, e.g. "outBack". Missing values are neutral
/// (0 for angles and offsets, 1 for scales, white for colours); every key needs its time.
/// </summary>
internal sealed class SkeletonJson
{
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    readonly Dictionary<string, Vector2> spriteSizes = new(StringComparer.Ordinal);
    readonly Dictionary<string, BoneData> bones = new(StringComparer.Ordinal);
    readonly Dictionary<string, SlotData> slots = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public static SkeletonData Read(string json)
    {
        using var document = JsonInput.Parse(json, Options, JsonObjectReader.Subject);
        return new SkeletonJson().ReadSkeleton(document.RootElement);
    }

    SkeletonData ReadSkeleton(JsonElement element)
    {
        var root = new JsonObjectReader(element, "", "sprites", "bones", "slots", "animations");
        if (root.Optional("sprites") is { } sizes) ReadSpriteSizes(sizes);
        var boneList = ReadBones(root.Required("bones"));
        var slotList = ReadSlots(root.Optional("slots"));
        var animations = ReadAnimations(root.Optional("animations"));
        return new SkeletonData(boneList, slotList, animations);
    }

    void ReadSpriteSizes(JsonElement element)
    {
        JsonObjectReader.ExpectMap(element, "sprites");
        foreach (var entry in element.EnumerateObject())
        {
            var path = $"sprites.{entry.Name}";
            JsonObjectReader.ExpectArray(entry.Value, path);
            if (entry.Value.GetArrayLength() != 2) throw JsonObjectReader.Fail(path, "must be [width, height]");
            spriteSizes[entry.Name] = new Vector2(
                JsonObjectReader.NumberOf(entry.Value[0], path + "[0]"),
                JsonObjectReader.NumberOf(entry.Value[1], path + "[1]"));
        }
    }

    BoneData[] ReadBones(JsonElement element)
    {
        JsonObjectReader.ExpectArray(element, "bones", nonEmpty: true);
        var list = new BoneData[element.GetArrayLength()];
        for (var i = 0; i < list.Length; i++)
        {
            var bone = new JsonObjectReader(element[i], $"bones[{i}]", "name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "length");
            var name = bone.RequiredName("name");
            if (bones.ContainsKey(name)) throw JsonObjectReader.Fail(bone.At("name"), $"repeats the bone name \"{name}\"");
            BoneData? parent = null;
            if (bone.OptionalName("parent") is { } parentName && !bones.TryGetValue(parentName, out parent))
                throw JsonObjectReader.Fail(bone.At("parent"), $"names \"{parentName}\", which is not a bone listed before it");
            list[i] = bones[name] = new BoneData(i, name, parent)
            {
                X = bone.Number("x", 0),
                Y = bone.Number("y", 0),
                Rotation = bone.Number("rotation", 0),
                ScaleX = bone.Number("scaleX", 1),
                ScaleY = bone.Number("scaleY", 1),
                Length = bone.Number("length", 0),
            };
        }
        return list;
    }

    SlotData[] ReadSlots(JsonElement? element)
    {
        if (element is not { } array) return [];
        JsonObjectReader.ExpectArray(array, "slots");
        var list = new SlotData[array.GetArrayLength()];
        for (var i = 0; i < list.Length; i++)
        {
            var slot = new JsonObjectReader(array[i], $"slots[{i}]", "name", "bone", "sprite", "color", "x", "y", "rotation", "width", "height");
            var name = slot.RequiredName("name");
            if (slots.ContainsKey(name)) throw JsonObjectReader.Fail(slot.At("name"), $"repeats the slot name \"{name}\"");
            var boneName = slot.RequiredName("bone");
            if (!bones.TryGetValue(boneName, out var bone)) throw JsonObjectReader.Fail(slot.At("bone"), $"names \"{boneName}\", which is not a bone");
            var spriteName = slot.OptionalName("sprite");
            list[i] = slots[name] = new SlotData(i, name, bone)
            {
                Sprite = spriteName == null ? null : SpriteNamed(spriteName),
                Color = slot.Optional("color") is { } color ? ColorOf(color, slot.At("color")) : Color.White,
                Offset = new Vector2(slot.Number("x", 0), slot.Number("y", 0)),
                Rotation = slot.Number("rotation", 0),
                Size = SizeOf(slot, spriteName),
            };
        }
        return list;
    }

    Vector2 SizeOf(JsonObjectReader slot, string? spriteName)
    {
        var known = spriteName != null && spriteSizes.TryGetValue(spriteName, out var size) ? size : (Vector2?)null;
        if (known == null && spriteName != null && !(slot.Has("width") && slot.Has("height")))
            throw JsonObjectReader.Fail(slot.Path, $"needs a width and a height, since \"sprites\" gives no size for \"{spriteName}\"");
        var fallback = known ?? Vector2.Zero;
        return new Vector2(slot.Number("width", fallback.X), slot.Number("height", fallback.Y));
    }

    // One instance per picture name, so every slot and every frame shares it.
    Sprite SpriteNamed(string name)
    {
        if (!sprites.TryGetValue(name, out var sprite)) sprites[name] = sprite = new Sprite(name);
        return sprite;
    }

    List<SkeletonClip> ReadAnimations(JsonElement? element)
    {
        var list = new List<SkeletonClip>();
        if (element is not { } animations) return list;
        JsonObjectReader.ExpectMap(animations, "animations");
        foreach (var entry in animations.EnumerateObject())
        {
            if (string.IsNullOrWhiteSpace(entry.Name)) throw JsonObjectReader.Fail("animations", "has an animation without a name");
            list.Add(ReadAnimation(entry.Name, entry.Value, $"animations.{entry.Name}"));
        }
        return list;
    }

    SkeletonClip ReadAnimation(string name, JsonElement element, string path)
    {
        var animation = new JsonObjectReader(element, path, "duration", "bones", "slots");
        var timelines = new List<Timeline>();
        if (animation.Optional("bones") is { } boneTimelines) ReadBoneTimelines(boneTimelines, animation.At("bones"), timelines);
        if (animation.Optional("slots") is { } slotTimelines) ReadSlotTimelines(slotTimelines, animation.At("slots"), timelines);
        var lastKey = timelines.Count == 0 ? 0 : timelines.Max(t => t.EndTime);
        var duration = animation.Number("duration", lastKey);
        if (duration < lastKey)
            throw JsonObjectReader.Fail(animation.At("duration"), $"is {duration.ToString(CultureInfo.InvariantCulture)} s, shorter than its last key at {lastKey.ToString(CultureInfo.InvariantCulture)} s");
        return new SkeletonClip(name, timelines.ToArray(), duration);
    }

    void ReadBoneTimelines(JsonElement element, string path, List<Timeline> timelines)
    {
        JsonObjectReader.ExpectMap(element, path);
        foreach (var entry in element.EnumerateObject())
        {
            var bonePath = $"{path}.{entry.Name}";
            if (!bones.TryGetValue(entry.Name, out var bone)) throw JsonObjectReader.Fail(bonePath, "is not a bone");
            var kinds = new JsonObjectReader(entry.Value, bonePath, "rotate", "translate", "scale");
            if (kinds.Optional("rotate") is { } rotate) timelines.Add(ReadBoneKeys(bone, BoneProperty.Rotate, rotate, kinds.At("rotate")));
            if (kinds.Optional("translate") is { } translate) timelines.Add(ReadBoneKeys(bone, BoneProperty.Translate, translate, kinds.At("translate")));
            if (kinds.Optional("scale") is { } scale) timelines.Add(ReadBoneKeys(bone, BoneProperty.Scale, scale, kinds.At("scale")));
        }
    }

    static BoneTimeline ReadBoneKeys(BoneData bone, BoneProperty property, JsonElement element, string path)
    {
        var neutral = property == BoneProperty.Scale ? 1 : 0;
        var fields = property == BoneProperty.Rotate ? new[] { "time", "ease", "angle" } : ["time", "ease", "x", "y"];
        var (times, eases, keys) = ReadKeys(element, path, fields);
        var xs = new float[times.Length];
        var ys = new float[times.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            xs[i] = keys[i].Number(property == BoneProperty.Rotate ? "angle" : "x", neutral);
            ys[i] = keys[i].Number("y", neutral);
        }
        return new BoneTimeline(bone, property, times, eases, xs, ys);
    }

    void ReadSlotTimelines(JsonElement element, string path, List<Timeline> timelines)
    {
        JsonObjectReader.ExpectMap(element, path);
        foreach (var entry in element.EnumerateObject())
        {
            var slotPath = $"{path}.{entry.Name}";
            if (!slots.TryGetValue(entry.Name, out var slot)) throw JsonObjectReader.Fail(slotPath, "is not a slot");
            var kinds = new JsonObjectReader(entry.Value, slotPath, "color");
            if (kinds.Optional("color") is not { } colorKeys) continue;
            var (times, eases, keys) = ReadKeys(colorKeys, kinds.At("color"), "time", "ease", "color");
            var colors = new Color[keys.Length];
            for (var i = 0; i < keys.Length; i++)
                colors[i] = keys[i].Optional("color") is { } color ? ColorOf(color, keys[i].At("color")) : Color.White;
            timelines.Add(new SlotColorTimeline(slot, times, eases, colors));
        }
    }

    /// <summary>Reads the time and easing of every key; the caller reads the values from the returned keys.</summary>
    static (float[] Times, KeyEase[] Eases, JsonObjectReader[] Keys) ReadKeys(JsonElement element, string path, params string[] fields)
    {
        JsonObjectReader.ExpectArray(element, path, nonEmpty: true);
        var keys = new JsonObjectReader[element.GetArrayLength()];
        var times = new float[keys.Length];
        var eases = new KeyEase[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i] = new JsonObjectReader(element[i], $"{path}[{i}]", fields);
            times[i] = key.RequiredNumber("time");
            if (times[i] < 0) throw JsonObjectReader.Fail(key.At("time"), "must not be negative");
            if (i > 0 && times[i] < times[i - 1]) throw JsonObjectReader.Fail(key.At("time"), "comes before the key ahead of it; keys go in time order");
            eases[i] = key.OptionalName("ease") is { } ease ? EaseNamed(ease, key.At("ease")) : KeyEase.Linear;
        }
        return (times, eases, keys);
    }

    static KeyEase EaseNamed(string name, string path)
    {
        foreach (var ease in Enum.GetValues<KeyEase>())
            if (string.Equals(ease.ToString(), name, StringComparison.OrdinalIgnoreCase)) return ease;
        throw JsonObjectReader.Fail(path, $"names \"{name}\", which is not an easing (linear, stepped, inQuad, outBack, inOutSine, ...)");
    }

    static Color ColorOf(JsonElement element, string path)
    {
        var text = JsonObjectReader.NameOf(element, path).TrimStart('#');
        if ((text.Length != 6 && text.Length != 8) || !text.All(Uri.IsHexDigit))
            throw JsonObjectReader.Fail(path, $"is \"{text}\", not a colour as RRGGBB or RRGGBBAA");
        return Color.Hex(text);
    }
}
