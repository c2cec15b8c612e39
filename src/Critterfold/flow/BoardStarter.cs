using Critterfold.Engine;

namespace Critterfold;

/// <summary>Plays level after level on the board, from <see cref="StartLevel"/>, with a short pause to enjoy each win.</summary>
public sealed class BoardStarter : Component
{
    public GameController? Board;
    public int StartLevel = 1;
    public int LastLevel = 400;
    public int CurrentLevel { get; private set; }

    protected override void Start() => Load(Math.Clamp(StartLevel, 1, LastLevel));

    void Load(int level)
    {
        CurrentLevel = level;
        Log.Write($"Level {level} starts.");
        Board!.LoadLevel(level, OnComplete);
    }

    void OnComplete()
    {
        Log.Write($"Level {CurrentLevel} complete.");
        SoundManager.Instance.Play("Victory");
        GameExtension.Schedule(this, 1.6f, () => Load(CurrentLevel < LastLevel ? CurrentLevel + 1 : LastLevel));
    }
}
