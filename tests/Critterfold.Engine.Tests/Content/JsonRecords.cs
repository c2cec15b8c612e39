using System.Text.Json.Serialization;

namespace Critterfold.Engine.Tests.Content;

// Records shaped like the ones the game keeps (the saved player record and the level file), and one of every kind
// of field, through a context declared as the game declares its own.

[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(UserData))]
[JsonSerializable(typeof(LevelData))]
[JsonSerializable(typeof(Everything))]
[JsonSerializable(typeof(Point))]
[JsonSerializable(typeof(Settings))]
[JsonSerializable(typeof(Node))]
public sealed partial class RecordsJson : JsonSerializerContext;

/// <summary>The same records without fields: a context the engine refuses.</summary>
[JsonSerializable(typeof(UserData))]
public sealed partial class PropertiesOnlyJson : JsonSerializerContext;

public class UserData
{
    public int level = 1;
    public bool rated;
    public bool sound = true;
    public bool haptic = true;
    public bool acceptedEULA;
}

public class LevelData
{
    public bool IsHidden;
    public List<StackData> Stacks = new();
}

public class StackData
{
    public List<int> Nodes = new();

    public StackData() { }

    public StackData(int count) => Nodes = Enumerable.Repeat(0, count).ToList();
}

public enum Mood : byte { Calm = 1, Hungry = 7 }

public struct Point
{
    public float x;
    public float y;
}

public class Everything
{
    public bool flag;
    public sbyte tiny;
    public byte octet;
    public short small;
    public ushort unsignedSmall;
    public int number;
    public uint unsignedNumber;
    public long big;
    public ulong huge;
    public float single;
    public double precise;
    public string? text;
    public Mood mood = Mood.Calm;
    public Point point;
    public int[] ints = [];
    public List<string?> names = new();
    public List<Point> points = new();
    public UserData? user;

    // Neither of these is a public instance field, so neither is written.
    int hidden = 3;
    public static int shared = 9;

    public int Hidden() => hidden;
}

/// <summary>Fields declared out of alphabetical order, with a nested record that has its own defaults.</summary>
public class Settings
{
    public int zeta = 1;
    public Inner inner = new() { keep = "from constructor" };
    public int alpha = 2;
}

public class Inner
{
    public string keep = "from Inner";
    public int change;
}

public class Node
{
    public int value;
    public List<Node> children = new();
    public Node? next;
}
