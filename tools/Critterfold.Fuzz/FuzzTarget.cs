namespace Critterfold.Fuzz;

/// <summary>
/// One reader under test: how to make an input from its seeds and how to feed it. <see cref="Feed"/> returns
/// true when the input was read, false when it was refused with the one "cannot read" error (or, for readers
/// that log instead of throwing, refused with one logged line); it throws for anything else, which is a failure.
/// </summary>
public abstract class FuzzTarget : IDisposable
{
    public abstract string Name { get; }

    public abstract FuzzInput Make(Mutator mutator, Random random);

    public abstract bool Feed(FuzzInput input);

    public virtual void Dispose() { }
}

/// <summary>A target found a fault in how the input was handled.</summary>
public sealed class FuzzCheckException(string message) : Exception(message);
