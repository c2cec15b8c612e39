using System.Text.Json;
using Critterfold.Engine;

namespace Critterfold.Fuzz;

/// <summary>
/// The whole game started headless on one damaged input (a level file, the store file, the stored record, the
/// stored record beside a good backup, or the celebration), the rest as shipped. Whatever the input, the game must
/// come up unblocked on a level in range, with a board or the notice that says it has none, let a level be
/// completed where one is on the board, open the completion screen and go on with Next, and save on quit; and the
/// level of a good backup must survive the start and the saves in one of the two files. An exception that reaches
/// the engine's log is a failure.
/// </summary>
public sealed class GameStartTarget : FuzzTarget
{
    enum Kind { Level, Store, Record, Celebration, RecordBesideBackup }
    const int Kinds = 5;

    readonly byte[][] levels = Seeds.LevelFiles();
    readonly byte[][] stores = Seeds.StoreFiles();
    readonly byte[][] records = Seeds.Records();
    readonly byte[] celebration = Seeds.Celebration();
    readonly string resources = Directory.CreateTempSubdirectory("critterfold-fuzz-resources-").FullName;
    int started;
    Kind kind;
    int level;
    bool withBackup;

    public GameStartTarget()
    {
        foreach (var file in Directory.EnumerateFiles(Seeds.ResourceRoot, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(resources, Path.GetRelativePath(Seeds.ResourceRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public override string Name => "game start";

    public override FuzzInput Make(Mutator mutator, Random random)
    {
        kind = (Kind)(started++ % Kinds);
        level = 1 + random.Next(GameController.LevelFileCount);
        withBackup = random.Next(2) == 0;
        return kind switch
        {
            Kind.Level => FuzzInput.Of(mutator.Mutate(levels[level - 1])),
            Kind.Store => FuzzInput.Of(mutator.Mutate(stores[random.Next(stores.Length)])),
            Kind.Record or Kind.RecordBesideBackup => FuzzInput.Of(mutator.MutateText(records[random.Next(records.Length)])),
            _ => FuzzInput.Of(mutator.Mutate(celebration)),
        };
    }

    public override bool Feed(FuzzInput input)
    {
        var data = Directory.CreateTempSubdirectory("critterfold-fuzz-data-").FullName;
        var replaced = kind switch
        {
            Kind.Level => Path.Combine(resources, "Level", $"Level{level}.json"),
            Kind.Celebration => Path.Combine(resources, UILevelCompletedTemplate.CelebrationPath + ".json"),
            _ => null,
        };
        var original = replaced == null ? null : File.ReadAllBytes(replaced);
        try
        {
            if (replaced != null) File.WriteAllBytes(replaced, input.Bytes!);
            PrepareStore(data, input);
            var playable = Play(data);
            if (kind == Kind.RecordBesideBackup) CheckBackupSurvived(data);
            return playable;
        }
        finally
        {
            if (replaced != null) File.WriteAllBytes(replaced, original!);
            Directory.Delete(data, true);
        }
    }

    void PrepareStore(string data, FuzzInput input)
    {
        if (kind == Kind.Store)
        {
            File.WriteAllBytes(Path.Combine(data, StoreFile.FileName), input.Bytes!);
            if (withBackup) File.WriteAllBytes(Path.Combine(data, StoreFile.FileName + ".bak"), stores[0]);
            return;
        }
        if (kind == Kind.RecordBesideBackup) WriteBackup(data);
        var store = new KeyValueStore(data);
        store.SetInt(CCPA.PlayerAgeKey, 25);
        store.SetString(GameManager.UserDataKey, kind is Kind.Record or Kind.RecordBesideBackup
            ? input.Text!
            : JsonSerializer.Serialize(new UserData { level = kind == Kind.Celebration ? 1 : level, acceptedEULA = true }, GameRecordsJson.Default.UserData));
        if (!store.Save()) throw new FuzzCheckException("the prepared store could not be saved");
    }

    /// <summary>A good store at <see cref="level"/> as the backup beside the damaged one.</summary>
    void WriteBackup(string data)
    {
        var good = Directory.CreateTempSubdirectory("critterfold-fuzz-backup-").FullName;
        try
        {
            var store = new KeyValueStore(good);
            store.SetInt(CCPA.PlayerAgeKey, 25);
            store.SetString(GameManager.UserDataKey, JsonSerializer.Serialize(new UserData { level = level, acceptedEULA = true }, GameRecordsJson.Default.UserData));
            if (!store.Save()) throw new FuzzCheckException("the backup could not be prepared");
            File.Copy(Path.Combine(good, StoreFile.FileName), Path.Combine(data, StoreFile.FileName + ".bak"));
        }
        finally { Directory.Delete(good, true); }
    }

    /// <summary>After a start, a level and the saves, the store or its backup still holds the backup's level (or more).</summary>
    void CheckBackupSurvived(string data)
    {
        var kept = new[] { StoreFile.FileName, StoreFile.FileName + ".bak" }.Max(name => LevelIn(Path.Combine(data, name)));
        if (kept < level) throw new FuzzCheckException($"the backup's level {level} was lost: the files hold {kept} at most");
    }

    static int LevelIn(string storeFile)
    {
        if (!File.Exists(storeFile)) return 0;
        var copy = Directory.CreateTempSubdirectory("critterfold-fuzz-read-").FullName;
        try
        {
            File.Copy(storeFile, Path.Combine(copy, StoreFile.FileName));
            var text = new KeyValueStore(copy).GetString(GameManager.UserDataKey);
            return GameManager.SavedProgress.Of(text) ?? 0;
        }
        finally { Directory.Delete(copy, true); }
    }

    /// <summary>True when the game came up on a board, false when it came up on the notice that the level cannot be played.</summary>
    bool Play(string data)
    {
        using var host = new HeadlessHost();
        new ResourceLibrary(resources).AttachTo(host.Scene);
        var store = new KeyValueStore(data, GameManager.SavedProgress).AttachTo(host.Scene);
        GameScene.Build(host.Scene, new PlatformServices { Haptics = new CountedHaptics() });
        host.Step(2);
        if (UIManager.Get<UIAgeGate>() is { IsOpen: true } gate)
        {
            gate.Hide();
            host.Step(2);
        }
        var game = GameManager.Instance;
        var board = game.gameController!;
        Check(host, game.CurrentLevel is >= 1 and <= Constant.MAX_LEVEL, $"the game is on level {game.CurrentLevel}");
        Check(host, !UIManager.IsBlocked, "the game starts blocked");
        Check(host, board.IsUnplayable == (board.Lanes.Count == 0), "the board is neither built nor marked unplayable");
        var hud = UIManager.Get<UIMain>()!;
        Check(host, hud.BoardNotice!.ActiveInHierarchy == board.IsUnplayable, "the board notice does not match the board");
        var playable = !board.IsUnplayable;
        if (playable) CompleteAndGoOn(host, game, board);
        host.Quit();
        Check(host, store.Save(), "the store could not be saved on quit");
        CheckLog(host);
        return playable;
    }

    /// <summary>Completes the level as the board does when its last lane is matched, then presses Next like a player.</summary>
    static void CompleteAndGoOn(HeadlessHost host, GameManager game, GameController board)
    {
        var before = game.CurrentLevel;
        var complete = board.OnComplete;
        board.OnComplete = null;
        Check(host, complete != null, "the board has no completion action");
        // Inside the frame, as the board calls it, so the flow's awaits resume on the game's own thread.
        host.Scene.MainThread.Post(_ => complete!(), null);
        host.Step();
        var screen = UIManager.Get<UILevelCompleted>();
        Check(host, screen != null, "there is no completion screen");
        Check(host, host.StepUntil(() => screen!.IsOpen, 180), "the completion screen did not open");
        host.StepSeconds(UILevelCompleted.NextDelaySeconds + 0.1f);
        host.Tap(RectLayout.ScreenBounds(screen!.ButtonNext!.Transform).Center);
        host.Step(2);
        Check(host, game.CurrentLevel == Math.Min(before + 1, Constant.MAX_LEVEL), $"Next left the game on level {game.CurrentLevel}");
        Check(host, !UIManager.IsBlocked && !screen.IsOpen, "the game stayed blocked after Next");
    }

    static void Check(HeadlessHost host, bool holds, string problem)
    {
        if (!holds) throw new FuzzCheckException($"{problem}; log: {string.Join(" | ", host.Errors)}");
    }

    /// <summary>An exception's type in an error line means it escaped to the engine, which caught and logged it.</summary>
    static void CheckLog(HeadlessHost host)
    {
        foreach (var error in host.Errors)
            if (error.Contains("Exception", StringComparison.Ordinal) || error.Contains("could not be loaded (", StringComparison.Ordinal))
                throw new FuzzCheckException($"an exception reached the log: {error}");
    }

    public override void Dispose() => Directory.Delete(resources, true);

    sealed class CountedHaptics : IHaptics
    {
        public int Vibrations;
        public void Initialize() { }
        public void Vibrate(int milliseconds) => Vibrations++;
    }
}
