namespace Critterfold.Fuzz;

/// <summary>An input that made a reader or the game do something other than read it or refuse it as unreadable.</summary>
public sealed record FuzzFailure(string Target, int Index, string Problem, FuzzInput Input)
{
    public override string ToString() => $"{Target} #{Index}: {Problem}\n  input: {Input.Describe()}";
}
