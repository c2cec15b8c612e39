using System.Text.Json;

namespace Critterfold.Engine.Tests.Content;

public class JsonTests
{
    static readonly RecordsJson Records = RecordsJson.Default;

    static string Write<T>(T record) => JsonSerializer.Serialize(record, typeof(T), Records);

    [Fact]
    public void The_saved_record_is_one_line_of_fields_in_order()
    {
        Assert.Equal("""{"level":1,"rated":false,"sound":true,"haptic":true,"acceptedEULA":false}""", Write(new UserData()));
        Assert.Equal("""{"level":12,"rated":true,"sound":false,"haptic":true,"acceptedEULA":true}""",
            Write(new UserData { level = 12, rated = true, sound = false, acceptedEULA = true }));
    }

    [Theory]
    [InlineData("""{"level":1,"rated":false,"sound":true,"haptic":true,"acceptedEULA":false}""")]
    [InlineData("""{"level":400,"rated":true,"sound":false,"haptic":false,"acceptedEULA":true}""")]
    public void A_stored_record_round_trips_unchanged(string stored) =>
        Assert.Equal(stored, Write(Json.FromJson(stored, Records.UserData)));

    [Fact]
    public void Every_kind_of_field_round_trips()
    {
        var all = new Everything
        {
            flag = true,
            tiny = sbyte.MinValue,
            octet = byte.MaxValue,
            small = short.MinValue,
            unsignedSmall = ushort.MaxValue,
            number = int.MinValue,
            unsignedNumber = uint.MaxValue,
            big = long.MinValue,
            huge = ulong.MaxValue,
            single = 0.1f,
            precise = Math.PI,
            text = "\"quotes\" \\ back\nnew line\ttab \u0001 ünï 🐾 </script>",
            mood = Mood.Hungry,
            point = new Point { x = -0.5f, y = 3e-8f },
            ints = [3, 0, -1],
            names = ["a", null, ""],
            points = [new Point { x = 1 }, new Point { y = float.MaxValue }],
            user = new UserData { level = 3 },
        };

        var json = Write(all);
        var back = Json.FromJson(json, Records.Everything);

        Assert.Equal(json, Write(back));
        Assert.DoesNotContain('\n', json);
        Assert.Equal(all.text, back.text);
        Assert.Equal(0.1f, back.single);
        Assert.Equal(Math.PI, back.precise);
        Assert.Equal(ulong.MaxValue, back.huge);
        Assert.Equal(Mood.Hungry, back.mood);
        Assert.Equal(3e-8f, back.point.y);
        Assert.Equal(float.MaxValue, back.points[1].y);
        Assert.Equal(new string?[] { "a", null, "" }, back.names);
        Assert.Equal(3, back.user!.level);
        Assert.Contains("\"mood\":7", json);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(16777217f)]
    public void Floats_round_trip_bit_for_bit_even_where_JSON_has_no_number(float value)
    {
        var back = Json.FromJson(Write(new Point { x = value }), Records.Point);
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.x));
    }

    [Fact]
    public void Public_instance_fields_go_in_declaration_order_and_nulls_are_written()
    {
        Assert.Equal("""{"zeta":1,"inner":{"keep":"from constructor","change":0},"alpha":2}""", Write(new Settings()));
        Assert.Equal("""{"value":0,"children":[],"next":null}""", Write(new Node()));
        var json = Write(new Everything());
        Assert.DoesNotContain("hidden", json, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("shared", json);
    }

    [Fact]
    public void A_level_file_reads_into_its_records()
    {
        var level = Json.FromJson("""
            {
              "IsHidden": true,
              "Stacks": [ { "Nodes": [3, 3, 5] }, { "Nodes": [0, 4, 0, 4] }, { "Nodes": [] } ]
            }
            """, Records.LevelData);

        Assert.True(level.IsHidden);
        Assert.Equal([3, 3, 5], level.Stacks[0].Nodes);
        Assert.Equal([0, 4, 0, 4], level.Stacks[1].Nodes);
        Assert.Empty(level.Stacks[2].Nodes);
    }

    public static TheoryData<string, string> KeptDefaults => new()
    {
        // json, the record it reads as
        { "{}", """{"level":1,"rated":false,"sound":true,"haptic":true,"acceptedEULA":false}""" },
        { """{"level":5,"bogus":[1,{"x":null}],"Level":9}""", """{"level":5,"rated":false,"sound":true,"haptic":true,"acceptedEULA":false}""" },
        { """{"sound":false}""", """{"level":1,"rated":false,"sound":false,"haptic":true,"acceptedEULA":false}""" },
        { """{"level":2,"level":3}""", """{"level":3,"rated":false,"sound":true,"haptic":true,"acceptedEULA":false}""" },
    };

    [Theory]
    [MemberData(nameof(KeptDefaults))]
    public void Unknown_keys_are_ignored_and_missing_ones_keep_the_defaults(string json, string expected) =>
        Assert.Equal(expected, Write(Json.FromJson(json, Records.UserData)));

    [Fact]
    public void A_nested_record_left_out_keeps_the_outer_default_and_one_given_starts_from_its_own()
    {
        Assert.Equal("from constructor", Json.FromJson("{}", Records.Settings).inner.keep);

        var settings = Json.FromJson("""{"inner":{"change":4}}""", Records.Settings);
        Assert.Equal("from Inner", settings.inner.keep);
        Assert.Equal(4, settings.inner.change);
    }

    public static TheoryData<string, string> Malformed => new()
    {
        // json, a fragment the message must contain
        { "", "LevelData cannot be read at $ (line 1, byte 1)" },
        { "{", "LevelData cannot be read at $ (line 1, byte 2)" },
        { """{"IsHidden":}""", "cannot be read at $.IsHidden (line 1, byte 13): '}' is an invalid start of a value" },
        { """{"IsHidden":true,}""", "cannot be read at $" },
        { """{"IsHidden":true} {}""", "is invalid after a single JSON value" },
        { "[]", "LevelData cannot be read at $ (line 1, byte 2): the JSON value could not be converted to" },
        { "null", "LevelData cannot be read at $: it is null, not a record" },
        { """{"IsHidden":1}""", "at $.IsHidden (line 1, byte 14): the JSON value could not be converted to System.Boolean" },
        { """{"IsHidden":"true"}""", "at $.IsHidden" },
        { """{"Stacks":{}}""", "at $.Stacks" },
        { """{"Stacks":null}""", "at $.Stacks (line 1, byte 15): the property or field 'Stacks' on type" },
        { """{"Stacks":[7]}""", "at $.Stacks[0]" },
        { """{"Stacks":[{"Nodes":[1,"2"]}]}""", "at $.Stacks[0].Nodes[1]" },
        { """{"Stacks":[{},{"Nodes":[1,null]}]}""", "at $.Stacks[1].Nodes[1]" },
        { """{"Stacks":[{"Nodes":[1.5]}]}""", "at $.Stacks[0].Nodes[0]" },
        { """{"Stacks":[{"Nodes":[3000000000]}]}""", "at $.Stacks[0].Nodes[0]" },
        { """{"\ud800":1}""", "LevelData cannot be read at $" },
        { "{\"x\":" + new string('[', 100) + new string(']', 100) + "}", "maximum configured depth of 64" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_text_or_a_mismatch_is_the_one_cannot_read_error_saying_where(string json, string fragment)
    {
        var error = Assert.Throws<UnreadableDataException>(() => Json.FromJson(json, Records.LevelData));
        Assert.True(error.Message.Contains(fragment, StringComparison.Ordinal), error.Message);
        Assert.Equal("LevelData", error.Subject);
    }

    [Fact]
    public void Text_holding_half_a_character_is_the_same_error()
    {
        // Built here: a theory's data would be mended on its way to the runner.
        var json = "{\"Stacks\":[{\"Nodes\":[1]}],\"x\":\"" + '\ud800' + "\"}";
        var error = Assert.Throws<UnreadableDataException>(() => Json.FromJson(json, Records.LevelData));
        Assert.Equal("LevelData cannot be read: it holds half a character, so it is not text", error.Message);
    }

    [Theory]
    [InlineData("""{"octet":256}""")]
    [InlineData("""{"octet":-1}""")]
    [InlineData("""{"mood":300}""")]
    [InlineData("""{"text":5}""")]
    [InlineData("""{"single":"fast"}""")]
    [InlineData("""{"point":[1,2]}""")]
    [InlineData("""{"user":{"level":null}}""")]
    public void Values_that_do_not_fit_their_field_are_refused(string json) =>
        Assert.Throws<UnreadableDataException>(() => Json.FromJson(json, Records.Everything));

    [Fact]
    public void A_context_without_fields_is_refused_up_front()
    {
        var error = Assert.Throws<ArgumentException>(() => Json.FromJson("{}", PropertiesOnlyJson.Default.UserData));
        Assert.Contains("IncludeFields", error.Message);
    }

    [Fact]
    public void Deep_records_travel_and_a_record_that_refers_to_itself_fails_cleanly()
    {
        var deep = new Node();
        for (var i = 0; i < 10; i++) deep = new Node { value = i, children = [deep] };
        Assert.Equal(9, Json.FromJson(Write(deep), Records.Node).value);

        var loop = new Node();
        loop.next = loop;
        Assert.Throws<JsonException>(() => Write(loop));
    }
}
