namespace Critterfold.Engine.Tests.Content;

public class JsonTests
{
    [Fact]
    public void The_saved_record_is_one_line_of_fields_in_order()
    {
        Assert.Equal("""{"level":1,"rated":false,"sound":true,"haptic":true,"acceptedEULA":false}""", Json.ToJson(new UserData()));
        Assert.Equal("""{"level":12,"rated":true,"sound":false,"haptic":true,"acceptedEULA":true}""",
            Json.ToJson(new UserData { level = 12, rated = true, sound = false, acceptedEULA = true }));
    }

    [Theory]
    [InlineData("""{"level":1,"rated":false,"sound":true,"haptic":true,"acceptedEULA":false}""")]
    [InlineData("""{"level":400,"rated":true,"sound":false,"haptic":false,"acceptedEULA":true}""")]
    public void A_stored_record_round_trips_unchanged(string stored) =>
        Assert.Equal(stored, Json.ToJson(Json.FromJson<UserData>(stored)));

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

        var json = Json.ToJson(all);
        var back = Json.FromJson<Everything>(json);

        Assert.Equal(json, Json.ToJson(back));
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
        var back = Json.FromJson<Point>(Json.ToJson(new Point { x = value }));
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.x));
    }

    [Fact]
    public void Only_public_instance_fields_are_written_base_fields_first()
    {
        Assert.Equal("""{"name":"Rex","kind":4}""", Json.ToJson(new Pet { name = "Rex", kind = 4 }));
        var json = Json.ToJson(new Everything());
        Assert.DoesNotContain("Property", json);
        Assert.DoesNotContain("hidden", json);
        Assert.DoesNotContain("shared", json);
    }

    [Fact]
    public void Declaration_order_wins_over_alphabetical_and_nulls_are_written()
    {
        Assert.Equal("""{"zeta":1,"inner":{"keep":"from constructor","change":0},"alpha":2}""", Json.ToJson(new Settings()));
        Assert.Equal("""{"value":0,"children":[],"next":null}""", Json.ToJson(new Node()));
    }

    [Fact]
    public void A_level_file_reads_into_records_without_parameterless_constructors()
    {
        var level = Json.FromJson<LevelData>("""
            {
              "IsHidden": true,
              "Stacks": [ { "Nodes": [3, 3, 5] }, { "Nodes": [0, 4, 0, 4] }, { "Nodes": [] } ]
            }
            """);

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
        { """{"sound":false,"level":null}""", """{"level":1,"rated":false,"sound":false,"haptic":true,"acceptedEULA":false}""" },
        { """{"level":2,"level":3}""", """{"level":3,"rated":false,"sound":true,"haptic":true,"acceptedEULA":false}""" },
    };

    [Theory]
    [MemberData(nameof(KeptDefaults))]
    public void Unknown_keys_are_ignored_and_missing_or_null_ones_keep_the_defaults(string json, string expected) =>
        Assert.Equal(expected, Json.ToJson(Json.FromJson<UserData>(json)));

    [Fact]
    public void A_null_list_keeps_the_default_list_and_a_nested_record_keeps_its_own_defaults()
    {
        Assert.NotNull(Json.FromJson<LevelData>("""{"Stacks":null}""").Stacks);

        var settings = Json.FromJson<Settings>("""{"inner":{"change":4}}""");
        Assert.Equal("from constructor", settings.inner.keep);
        Assert.Equal(4, settings.inner.change);
    }

    public static TheoryData<string, string> Malformed => new()
    {
        // json, a fragment the message must contain
        { "", "Malformed JSON for LevelData" },
        { "{", "Malformed JSON" },
        { """{"IsHidden":}""", "Malformed JSON" },
        { """{"IsHidden":true,}""", "Malformed JSON" },
        { """{"IsHidden":true} {}""", "Malformed JSON" },
        { "[]", "LevelData: expected an object" },
        { "null", "LevelData: expected an object" },
        { """{"IsHidden":1}""", "LevelData.IsHidden: expected true or false, found number 1" },
        { """{"IsHidden":"true"}""", "LevelData.IsHidden: expected true or false" },
        { """{"Stacks":{}}""", "LevelData.Stacks: expected an array, found object" },
        { """{"Stacks":[7]}""", "LevelData.Stacks[0]: expected an object" },
        { """{"Stacks":[{"Nodes":[1,"2"]}]}""", "LevelData.Stacks[0].Nodes[1]: expected an integer, found string" },
        { """{"Stacks":[{},{"Nodes":[1,null]}]}""", "LevelData.Stacks[1].Nodes[1]: expected an integer, found null" },
        { """{"Stacks":[{"Nodes":[1.5]}]}""", "Nodes[0]: 1.5 is not a whole number that fits Int32" },
        { """{"Stacks":[{"Nodes":[3000000000]}]}""", "3000000000 is not a whole number that fits Int32" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_text_or_a_mismatch_is_a_FormatException_that_says_where(string json, string fragment)
    {
        var error = Assert.Throws<FormatException>(() => Json.FromJson<LevelData>(json));
        Assert.Contains(fragment, error.Message);
    }

    [Theory]
    [InlineData("""{"octet":256}""")]
    [InlineData("""{"octet":-1}""")]
    [InlineData("""{"single":1e39}""")]
    [InlineData("""{"precise":1e309}""")]
    [InlineData("""{"mood":300}""")]
    [InlineData("""{"text":5}""")]
    [InlineData("""{"single":"fast"}""")]
    [InlineData("""{"point":[1,2]}""")]
    public void Values_that_do_not_fit_their_field_are_refused(string json) =>
        Assert.Throws<FormatException>(() => Json.FromJson<Everything>(json));

    [Fact]
    public void Types_a_record_cannot_hold_are_named_up_front()
    {
        var write = Assert.Throws<NotSupportedException>(() => Json.ToJson(new WithDictionary()));
        Assert.Contains("WithDictionary.map", write.Message);
        Assert.Throws<NotSupportedException>(() => Json.FromJson<WithDictionary>("{}"));
        Assert.Throws<ArgumentException>(() => Json.ToJson("a string is no record"));
    }

    [Fact]
    public void A_record_that_refers_to_itself_fails_cleanly()
    {
        var loop = new Node();
        loop.next = loop;
        Assert.Throws<InvalidOperationException>(() => Json.ToJson(loop));

        var deep = new Node();
        for (var i = 0; i < 10; i++) deep = new Node { value = i, children = [deep] };
        Assert.Equal(9, Json.FromJson<Node>(Json.ToJson(deep)).value);
    }
}
