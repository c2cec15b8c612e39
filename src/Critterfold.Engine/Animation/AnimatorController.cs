namespace Critterfold.Engine;

/// <summary>
/// The named states an <see cref="Animator"/> can jump between. Built once by a recipe and shared by every
/// animator that uses it; the first state added is the one an animator enters when it is enabled.
/// </summary>
public sealed class AnimatorController(string name = "Animator Controller")
{
    readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    /// <summary>Entered when an animator is enabled without a state asked for; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyCollection<AnimatorState> States => states.Values;

    /// <summary>Adds a state (replacing one of the same name) and returns the controller, for chained building.</summary>
    public AnimatorController AddState(string name, AnimationClip clip, bool loop = false, string? next = null)
    {
        states[name] = new AnimatorState(name, clip, loop, next);
        DefaultState ??= name;
        return this;
    }

    public AnimatorState? Find(string name) => states.GetValueOrDefault(name);

    /// <summary>The state by name; an unknown name is logged the first time only, since callers ask every frame.</summary>
    internal AnimatorState? Resolve(string name, Component asker)
    {
        if (states.TryGetValue(name, out var state)) return state;
        if (reported.Add(name)) Log.Error($"{asker}: no state \"{name}\" in {Name}.");
        return null;
    }
}
