using System.Text.Json;
using Critterfold.Desktop.Rendering;
using Critterfold.Engine;

namespace Critterfold.Fuzz;

/// <summary>The stored player record through the game's own reader, and back out when it reads.</summary>
public sealed class RecordTarget : FuzzTarget
{
    readonly byte[][] seeds = Seeds.Records();

    public override string Name => "saved record";

    public override FuzzInput Make(Mutator mutator, Random random) => FuzzInput.Of(mutator.MutateText(seeds[random.Next(seeds.Length)]));

    public override bool Feed(FuzzInput input)
    {
        UserData record;
        try { record = Json.FromJson(input.Text!, GameRecordsJson.Default.UserData); }
        catch (UnreadableDataException) { return false; }
        JsonSerializer.Serialize(record, GameRecordsJson.Default.UserData);
        return true;
    }
}

/// <summary>The store file's reader, and its writer on whatever it read.</summary>
public sealed class StoreFileTarget : FuzzTarget
{
    readonly byte[][] seeds = Seeds.StoreFiles();

    public override string Name => "store file";

    public override FuzzInput Make(Mutator mutator, Random random) => FuzzInput.Of(mutator.Mutate(seeds[random.Next(seeds.Length)]));

    public override bool Feed(FuzzInput input)
    {
        Dictionary<string, StoreValue> values;
        try { values = StoreFileFormat.Read(input.Bytes!, StoreFile.FileName); }
        catch (UnreadableDataException) { return false; }
        var again = StoreFileFormat.Read(StoreFileFormat.Write(values), StoreFile.FileName);
        if (again.Count != values.Count) throw new FuzzCheckException($"{values.Count} values read, {again.Count} after writing them back");
        return true;
    }
}

/// <summary>The celebration's skeleton reader, and a posed skeleton when it reads.</summary>
public sealed class CelebrationTarget : FuzzTarget
{
    readonly byte[] seed = Seeds.Celebration();

    public override string Name => "celebration";

    public override FuzzInput Make(Mutator mutator, Random random) => FuzzInput.Of(mutator.Mutate(seed));

    public override bool Feed(FuzzInput input)
    {
        SkeletonData data;
        try { data = SkeletonData.FromJson(input.AsText); }
        catch (UnreadableDataException) { return false; }
        new Skeleton(data).SetToSetupPose();
        return true;
    }
}

/// <summary>
/// The level file reader as the board calls it, reading the file from disk through the resources: it returns no
/// level and logs one line for a file it cannot use.
/// </summary>
public sealed class LevelFileTarget : FuzzTarget
{
    readonly byte[][] seeds = Seeds.LevelFiles();
    readonly string root = Directory.CreateTempSubdirectory("critterfold-fuzz-levels-").FullName;
    readonly HeadlessHost host = new();
    int number;

    public LevelFileTarget()
    {
        Directory.CreateDirectory(Path.Combine(root, "Level"));
        new ResourceLibrary(root).AttachTo(host.Scene);
    }

    public override string Name => "level file";

    public override FuzzInput Make(Mutator mutator, Random random)
    {
        number = random.Next(seeds.Length);
        return FuzzInput.Of(mutator.Mutate(seeds[number]));
    }

    public override bool Feed(FuzzInput input)
    {
        host.Scene.MakeCurrent();
        host.Logs.Clear();
        File.WriteAllBytes(Path.Combine(root, "Level", "Level1.json"), input.Bytes!);
        var data = LevelFileReader.Read(1, rotations: number % 3, maxPetType: 15, capacity: 4);
        var errors = host.Errors.Count();
        if (data == null && errors != 1) throw new FuzzCheckException($"refused with {errors} logged lines, not one");
        if (data != null && errors != 0) throw new FuzzCheckException($"read, yet {errors} lines were logged");
        if (data != null && data.Stacks.Count > LevelFileReader.MaxStacks) throw new FuzzCheckException($"{data.Stacks.Count} stacks passed");
        return data != null;
    }

    public override void Dispose()
    {
        host.Dispose();
        Directory.Delete(root, true);
    }
}

/// <summary>The sprite cache's reader, on files its writer made of the game's own painted art, and back out.</summary>
public sealed class SpriteFileTarget : FuzzTarget
{
    readonly byte[][] seeds = Seeds.SpriteFiles();

    public override string Name => "cached sprite";

    public override FuzzInput Make(Mutator mutator, Random random)
    {
        var seed = seeds[random.Next(seeds.Length)];
        var header = SpriteFile.HeaderBytes;
        return random.Next(16) switch
        {
            // Now and then a file as written, so the way in is taken too (a changed pixel never is: the checksum).
            0 => FuzzInput.Of(seed),
            // Half the time only the header, where most of the checks are.
            < 8 => FuzzInput.Of([.. mutator.Mutate(seed[..header]), .. seed[header..]]),
            _ => FuzzInput.Of(mutator.Mutate(seed)),
        };
    }

    public override bool Feed(FuzzInput input)
    {
        SpritePixels sprite;
        try { sprite = SpriteFile.Read(new MemoryStream(input.Bytes!), "fuzz.sprite"); }
        catch (UnreadableDataException) { return false; }
        using var again = new MemoryStream();
        SpriteFile.Write(again, sprite);
        if (!again.ToArray().AsSpan().SequenceEqual(input.Bytes)) throw new FuzzCheckException("a sprite that was read is written back differently");
        return true;
    }
}
