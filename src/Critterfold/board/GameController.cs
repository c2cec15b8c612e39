using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// The board: builds the lanes and pets of a level from its file, lays them out in one or two rows with the
/// camera fitted, and runs the play rules (lift, move, eggs, completion, undo, the lesson's scripted moves).
/// </summary>
public sealed partial class GameController : Component
{
    public Action? OnComplete;
    public Camera? MainCamera;
    public LevelData? CurrentData;
    public PetComponent? CurrentPet;
    public LaneComponent? CurrentLane;
    public const int MinLaneBreak = 4;
    public float MoveSpeed = 15f;
    public float TurnSpeed = 18f;
    public Vector2 Spacing = new(1.75f, 5.4f);
    public Transform? Placeholder;
    public Template<LaneComponent>? LaneTemplate;
    public Template<ParticleComponent>? TrailParticle;
    public Template<ParticleComponent>? AppearParticle;
    public List<Template<PetComponent>> PetTemplates = new();
    public List<LaneComponent> Lanes = new();
    public Stack<(int from, int to)> UndoRecord = new();

    /// <summary>Highest level number whose file exists; later levels reuse files 100–199 with their stacks rotated.</summary>
    public const int LevelFileCount = 200;

    /// <summary>The most lanes a board has, the extra lane included: two rows of five, one key each (1–9, 0), and what the solver holds.</summary>
    public const int MaxLanes = 10;

    /// <summary>True when the last <see cref="LoadLevel"/> found no file it could use: the board stays empty and says so.</summary>
    public bool IsUnplayable => CurrentData == null;

    protected override void Awake() => MainCamera = Camera.Main;

    /// <summary>The file number and stack rotation count of a level.</summary>
    public static (int file, int rotations) LevelFile(int level) =>
        level <= LevelFileCount ? (level, 0) : (100 + level % 100, (level - 100) / 100);

    /// <summary>Builds the board of <paramref name="level"/>; <paramref name="complete"/> runs once when it is solved.</summary>
    public void LoadLevel(int level, Action? complete)
    {
        ResetVariableAll();
        matchesInLevel = 0;
        SideRoom = 0;
        OnComplete = complete;
        CurrentData = ReadLevel(level);
        KeepLanes(CurrentData?.Stacks.Count ?? 0);
        if (CurrentData == null) return;

        for (var i = Lanes.Count; i < CurrentData.Stacks.Count; i++) CreateLane(i);
        LayoutAlignment();
        UpdateDirection();
        LoadPetToLane();
    }

    /// <summary>Levels read so far, rotated as played, by level; read-only once in (a replay reads the same file again).</summary>
    readonly Dictionary<int, LevelData> readLevels = new();

    LevelData? ReadLevel(int level)
    {
        if (readLevels.TryGetValue(level, out var known)) return known;
        var (file, rotations) = LevelFile(level);
        var data = LevelFileReader.Read(file, rotations, PetTemplates.Count - 1, LaneTemplateCapacity());
        if (data == null) return null;
        for (var r = 0; r < rotations; r++) Rotate(data.Stacks);
        return readLevels[level] = data;
    }

    /// <summary>Takes the first stack out and puts it back just before the last two.</summary>
    internal static void Rotate(List<StackData> stacks)
    {
        var first = stacks[0];
        stacks.RemoveAt(0);
        stacks.Insert(stacks.Count - 2, first);
    }

    /// <summary>The extra lane is on the board: it holds more lanes than the level's file.</summary>
    public bool HasExtraLane => CurrentData != null && Lanes.Count > CurrentData.Stacks.Count;

    /// <summary>Adds one empty lane and lays the board out again.</summary>
    public void AddNewLane()
    {
        if (IsUnplayable || Lanes.Count >= MaxLanes) return;
        CreateLane(Lanes.Count);
        LayoutAlignment();
        UpdateDirection();
    }

    /// <summary>Puts the level's pets back in their starting lanes; the lanes (an added one too) stay where they are.</summary>
    public void Replay()
    {
        ResetCurrentPetLane();
        UndoRecord.Clear();
        matchesInLevel = 0;
        ObjectPool.Return_allTag("Pet");
        for (var i = 0; i < Lanes.Count; i++) Lanes[i].Setup(i);
        UpdateDirection();
        LoadPetToLane();
    }

    void CreateLane(int index)
    {
        var lane = ObjectPool.Get(LaneTemplate!, Placeholder!, "Lane");
        lane.Setup(index);
        Lanes.Add(lane);
    }

    PetComponent CreatePet(int petType, LaneComponent lane, Vector3 position, bool isEgg)
    {
        var template = isEgg ? PetTemplates[0] : PetTemplates[petType];
        var pet = ObjectPool.Get(template, lane.Transform, "Pet");
        pet.Transform.Position = position;
        pet.Setup(petType, isEgg, isEgg ? OnEggOpen : null);
        pet.CurrentLane = lane.Index;
        return pet;
    }

    void CreatePet(int petType, LaneComponent lane, bool isEgg)
    {
        var pet = CreatePet(petType, lane, lane.GetInputPosition(), isEgg);
        lane.Push(pet);
    }

    /// <summary>
    /// Fills the lanes from the level data. In a hidden level every pet but the one given by the last entry of
    /// its list starts as an egg (by list position, so a list ending in 0 hides them all).
    /// </summary>
    void LoadPetToLane()
    {
        if (CurrentData == null) return;
        var hidden = CurrentData.IsHidden;
        for (var i = 0; i < CurrentData.Stacks.Count; i++)
        {
            var nodes = CurrentData.Stacks[i].Nodes;
            for (var j = 0; j < nodes.Count; j++)
                if (nodes[j] != 0) CreatePet(nodes[j], Lanes[i], hidden && j < nodes.Count - 1);
            Lanes[i].UpdateMatched();
        }
    }

    void ResetVariableAll()
    {
        UndoRecord.Clear();
        ResetCurrentPetLane();
        ObjectPool.Return_allTag("Pet");
    }

    /// <summary>
    /// The last board's first <paramref name="count"/> lanes stay on the board, set up afresh with their glow out;
    /// only the rest go back to the pool (parking a lane and waking it again is most of a level load).
    /// </summary>
    void KeepLanes(int count)
    {
        for (var i = Lanes.Count - 1; i >= count; i--)
        {
            ObjectPool.Return(Lanes[i].GameObject);
            Lanes.RemoveAt(i);
        }
        for (var i = 0; i < Lanes.Count; i++)
        {
            Lanes[i].Setup(i);
            Lanes[i].GetComponent<LaneGlow>()?.Hide();
        }
    }

    void ResetCurrentPetLane()
    {
        CurrentPet = null;
        CurrentLane = null;
    }

    int laneCapacity = -1;

    /// <summary>The slot count of the lane template (every lane has the same), read once from a pooled lane.</summary>
    int LaneTemplateCapacity()
    {
        if (laneCapacity >= 0 || LaneTemplate == null) return laneCapacity;
        var probe = ObjectPool.Get(LaneTemplate, "");
        laneCapacity = probe.Nodes.Count;
        ObjectPool.Return(probe.GameObject);
        return laneCapacity;
    }
}
